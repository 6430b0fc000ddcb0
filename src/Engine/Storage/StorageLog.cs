using Corvant.Engine.Platform;

namespace Corvant.Engine.Storage;

/// <summary>Where storage problems are reported: one line each, naming the file and what is wrong.
/// Standard error unless a host or test redirects it. A redirect made while a world runs belongs to that
/// world; one made with no world applies wherever no world has its own.</summary>
public static class StorageLog
{
    private static readonly WorldStatic<Action<string>> worldSink = new();
    private static Action<string>? detachedSink;

    public static void Warning(string message) => (worldSink.Value ?? detachedSink ?? DefaultSink)(message);

    /// <summary>Redirects the messages; null restores standard error.</summary>
    public static void SetSink(Action<string>? target)
    {
        if (World.Current is null)
        {
            detachedSink = target;
        }
        else
        {
            worldSink.Value = target;
        }
    }

    private static void DefaultSink(string message) => StandardError.WriteLine(message);
}
