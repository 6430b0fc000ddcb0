using System.Runtime.CompilerServices;

namespace Corvant.Game.Tests;

/// <summary>Points the game's data folder at a throwaway folder before any test runs, so a test that forgets
/// to choose one never reads or writes the player's real save and settings.</summary>
internal static class TestDataFolder
{
    [ModuleInitializer]
    internal static void Initialize()
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvant-tests-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        Environment.SetEnvironmentVariable("CORVANT_DATA_DIR", folder);
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            try
            {
                Directory.Delete(folder, recursive: true);
            }
            catch (IOException)
            {
                // A file still open at exit; the temp folder is cleaned by the system later.
            }
        };
    }
}
