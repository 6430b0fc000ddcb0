using Corvant.Engine.Platform;

namespace Corvant.Engine.Storage;

/// <summary>Where storage problems are reported: one line each, naming the file and what is wrong.
/// Standard error unless a host or test redirects it.</summary>
public static class StorageLog
{
    private static Action<string> sink = DefaultSink;

    public static void Warning(string message) => sink(message);

    /// <summary>Redirects the messages; null restores standard error.</summary>
    public static void SetSink(Action<string>? target) => sink = target ?? DefaultSink;

    private static void DefaultSink(string message) => StandardError.WriteLine(message);
}
