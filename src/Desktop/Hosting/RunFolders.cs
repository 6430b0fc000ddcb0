using Corvant.Engine.Hosting;
using Corvant.Engine.Storage;

namespace Corvant.Desktop.Hosting;

/// <summary>
/// Where a run keeps its files. The player's own save is never played on by the autopilot: it plays in
/// the "Autoplay" folder inside the data folder, from a new record each time. A replay plays in a
/// throwaway folder filled with the files its recording started from. The recordings of the last two
/// runs stay in the data folder as LastRun.corvrec and PreviousRun.corvrec.
/// </summary>
public static class RunFolders
{
    public const string AutoplayFolderName = "Autoplay";
    public const string LastRunFile = "LastRun.corvrec";
    public const string PreviousRunFile = "PreviousRun.corvrec";
    public const string SaveFile = "PlayerData.save";

    /// <summary>The data folder the host was given, or the default one.</summary>
    public static string BaseDataFolder(HostOptions options) =>
        options.DataDir is { } dir ? Path.GetFullPath(dir) : StorageOptions.Default.ResolveDataFolder();

    public static string AutoplayFolder(HostOptions options) => Path.Combine(BaseDataFolder(options), AutoplayFolderName);

    /// <summary>Empties the autoplay folder's save and settings, so the autopilot starts as a new player.</summary>
    public static void ClearAutoplayFolder(string folder)
    {
        Directory.CreateDirectory(folder);
        foreach (var name in new[] { SaveFile, StorageOptions.SettingsFileName })
        {
            var path = Path.Combine(folder, name);
            if (File.Exists(path))
            {
                File.Delete(path);
            }
        }
    }

    /// <summary>The save and settings as a run finds them, for its recording.</summary>
    public static Dictionary<string, byte[]> StartFiles(StorageOptions storage)
    {
        var files = new Dictionary<string, byte[]>(StringComparer.Ordinal);
        var save = Path.Combine(storage.ResolveDataFolder(), SaveFile);
        if (File.Exists(save))
        {
            files[SaveFile] = File.ReadAllBytes(save);
        }

        var settings = storage.ResolveSettingsFile();
        if (File.Exists(settings))
        {
            files[StorageOptions.SettingsFileName] = File.ReadAllBytes(settings);
        }

        return files;
    }

    /// <summary>A fresh folder holding the files a recording started from.</summary>
    public static string ReplayFolder(RunRecording recording)
    {
        var folder = Path.Combine(Path.GetTempPath(), "corvant-replay-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        foreach (var (name, bytes) in recording.StartFiles)
        {
            File.WriteAllBytes(Path.Combine(folder, name), bytes);
        }

        return folder;
    }

    /// <summary>Keeps this run's recording as the last one, the one before as the previous. A failure to
    /// write is told in one line and costs nothing else.</summary>
    public static void KeepRecording(string baseFolder, RunRecording recording, TextWriter log)
    {
        try
        {
            Directory.CreateDirectory(baseFolder);
            var last = Path.Combine(baseFolder, LastRunFile);
            if (File.Exists(last))
            {
                File.Move(last, Path.Combine(baseFolder, PreviousRunFile), overwrite: true);
            }

            recording.Save(last);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"Corvant: could not keep this run's recording in '{baseFolder}': {error.Message}");
        }
    }
}
