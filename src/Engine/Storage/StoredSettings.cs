using System.Text.Json;
using System.Text;
using Corvant.Engine.Platform;

namespace Corvant.Engine.Storage;

/// <summary>Player choices by string key: integers and texts, kept in one JSON file written atomically on
/// every change (or, in a headless run, kept in memory and written when storage is flushed). A file that
/// cannot be read is moved aside (never overwritten) and the settings start empty.</summary>
public sealed class StoredSettings
{
    private readonly Dictionary<string, int> ints = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string> strings = new(StringComparer.Ordinal);
    private readonly Action<string>? unsaved;
    private readonly Action<Action>? defer;
    private Action? deferredWrite;
    private bool readOnly;
    private bool lastWriteFailed;
    private bool writePending;

    /// <param name="unsaved">told, in one line for the player, when the settings cannot be kept on disk</param>
    /// <param name="defer">when given, a change hands the write here (to be made later, once) instead of
    /// writing the file at once</param>
    public StoredSettings(string filePath, Action<string>? unsaved = null, Action<Action>? defer = null)
    {
        FilePath = Path.GetFullPath(filePath);
        this.unsaved = unsaved;
        this.defer = defer;
        AtomicFile.ClearStaleTemporaries(FilePath);
        Load();
    }

    public string FilePath { get; }

    public int GetInt(string key, int defaultValue = 0) => ints.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetInt(string key, int value)
    {
        strings.Remove(key);
        ints[key] = value;
        Save();
    }

    public string GetString(string key, string defaultValue = "") => strings.TryGetValue(key, out var value) ? value : defaultValue;

    public void SetString(string key, string value)
    {
        ints.Remove(key);
        strings[key] = value;
        Save();
    }

    public bool HasKey(string key) => ints.ContainsKey(key) || strings.ContainsKey(key);

    public void DeleteKey(string key)
    {
        if (ints.Remove(key) | strings.Remove(key))
        {
            Save();
        }
    }

    public void DeleteAll()
    {
        ints.Clear();
        strings.Clear();
        Save();
    }

    private void Load()
    {
        if (Directory.Exists(FilePath))
        {
            // A folder where the file belongs: every write would fail, so none is tried.
            readOnly = true;
            StorageLog.Warning($"Settings file {FilePath} is a folder; settings are kept for this run only.");
            unsaved?.Invoke($"Settings are not being saved: {Path.GetFileName(FilePath)} is a folder.");
            return;
        }

        if (!File.Exists(FilePath))
        {
            return;
        }

        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(FilePath, Encoding.UTF8));
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new JsonException("the top level is not an object");
            }

            foreach (var member in document.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.Number when member.Value.TryGetInt32(out var number):
                        ints[member.Name] = number;
                        break;
                    case JsonValueKind.String:
                        strings[member.Name] = member.Value.GetString()!;
                        break;
                    default:
                        throw new JsonException($"the value of \"{member.Name}\" is neither a whole number nor a text");
                }
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or DecoderFallbackException)
        {
            ints.Clear();
            strings.Clear();
            KeepAside(e.Message);
        }
    }

    private void KeepAside(string reason)
    {
        try
        {
            var aside = AtomicFile.MoveAside(FilePath, WallClock.UtcNow);
            StorageLog.Warning($"Settings file {FilePath} could not be read ({reason}); kept as {aside}, starting with default settings.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Could not move it: leave it alone and never write over it this run.
            readOnly = true;
            StorageLog.Warning($"Settings file {FilePath} could not be read ({reason}) nor moved aside ({e.Message}); settings will not be saved this run.");
            unsaved?.Invoke("Settings are not being saved: the settings file cannot be read nor moved aside.");
        }
    }

    /// <summary>Makes a write that was handed on and not made yet.</summary>
    public void WritePending()
    {
        if (writePending)
        {
            writePending = false;
            Write();
        }
    }

    private void Save()
    {
        if (readOnly)
        {
            return;
        }

        if (defer is not null)
        {
            // Every change of a run writes the whole file and waits for the disk: a headless level made a
            // handful of them in its hangar alone.
            writePending = true;
            defer(deferredWrite ??= WritePending);
            return;
        }

        Write();
    }

    private void Write()
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (var pair in ints)
            {
                writer.WriteNumber(pair.Key, pair.Value);
            }

            foreach (var pair in strings)
            {
                writer.WriteString(pair.Key, pair.Value);
            }

            writer.WriteEndObject();
        }

        try
        {
            AtomicFile.WriteAllText(FilePath, Encoding.UTF8.GetString(buffer.ToArray()));
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The values stay in memory for this run; the next change tries the file again, and only a
            // failure after a success is worth another line.
            if (!lastWriteFailed)
            {
                StorageLog.Warning($"Settings file {FilePath} could not be written ({e.Message}); the change is kept for this run only.");
                unsaved?.Invoke("Settings are not being saved: the settings folder cannot be written.");
            }

            lastWriteFailed = true;
        }
    }
}
