using Corvant.Engine.Platform;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

/// <summary>Development lines go to the diagnostics log; errors always reach standard error.</summary>
internal static class LoadoutLog
{
    public static void Info(string line) => DiagnosticsLog.WriteLine(line);

    public static void Error(string line) => StandardError.WriteLine(line);
}
