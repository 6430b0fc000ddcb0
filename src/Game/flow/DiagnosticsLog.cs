using Corvant.Engine.Platform;

namespace Corvant.Game.Flow;

/// <summary>Development lines (file paths, decoded saves, speeds). Off unless CORVANT_DIAGNOSTICS is "1"
/// or a host or test switches it on; never carries the save key.</summary>
public static class DiagnosticsLog
{
    public const string Variable = "CORVANT_DIAGNOSTICS";

    public static bool Enabled { get; set; } = Environment.GetEnvironmentVariable(Variable) == "1";

    /// <summary>Where enabled lines go; standard error by default.</summary>
    public static Action<string> Sink { get; set; } = static line => StandardError.Write(line);

    public static void Write(string text)
    {
        if (Enabled)
        {
            Sink(text);
        }
    }

    public static void WriteLine(string text) => Write(text + Environment.NewLine);
}
