/*
 * Loads a file's text, then parses it, turning I/O, access and syntax failures into a
 * ContentException under displayPath; the caller owns the returned document, whose elements are
 * usable only until it is disposed.
 */
using System.Text.Json;
using Corvant.Engine.Storage;

namespace Corvant.Engine.Content;

/// <summary>Reads a content file as JSON; comments and trailing commas are allowed, since people write these by hand.</summary>
internal static class ContentReader
{
    private static readonly JsonDocumentOptions Options = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonDocument Read(string fullPath, string displayPath)
    {
        string text;
        try
        {
            text = ContentFiles.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(displayPath, null, null, $"cannot be read ({e.Message})");
        }

        try
        {
            return JsonDocument.Parse(text, Options);
        }
        catch (JsonException e)
        {
            var reason = e.Message;
            // The parser's message ends with its own zero-based position, which would clash with
            // the line given below.
            var cut = reason.IndexOf(" LineNumber", StringComparison.Ordinal);
            reason = cut > 0 ? reason[..cut].TrimEnd() : reason;
            throw new ContentException(displayPath, $"line {(e.LineNumber ?? 0) + 1}", null, $"not valid JSON ({reason})");
        }
    }
}
