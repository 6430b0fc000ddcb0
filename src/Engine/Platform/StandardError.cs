namespace Corvant.Engine.Platform;

/// <summary>The process's error stream, where the one-line reports of the engine and the game go.
/// Kept in one place so that nothing else writes to the console behind the host's back.</summary>
public static class StandardError
{
#pragma warning disable RS0030 // the one writer to the console
    public static void WriteLine(string line) => Console.Error.WriteLine(line);

    public static void Write(string text) => Console.Error.Write(text);
#pragma warning restore RS0030
}
