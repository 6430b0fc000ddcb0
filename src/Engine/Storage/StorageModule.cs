using Corvant.Engine.Core;

namespace Corvant.Engine.Storage;

/// <summary>The world's files and stored settings. The host calls <see cref="Use"/> with the options it
/// read from its command line before the first scene; otherwise the defaults (and CORVANT_DATA_DIR) apply.</summary>
public sealed class StorageModule : IWorldModule
{
    private StorageOptions options = StorageOptions.FromCommandLine(Array.Empty<string>());
    private AppFiles? files;
    private StoredSettings? settings;
    private readonly List<Action> deferredWrites = new();

    public StorageOptions Options => options;

    public AppFiles Files => files ??= new AppFiles(options.ResolveDataFolder());

    /// <summary>Read from disk on first use.</summary>
    public StoredSettings Settings => settings ??= new StoredSettings(options.ResolveSettingsFile(), ReportUnsaved,
        options.KeepWritesInMemory ? Defer : null);

    /// <summary>The first problem of this run that keeps progress or settings from reaching the disk, as one
    /// line for the player; null while everything is saved. The host shows it once.</summary>
    public string? UnsavedNotice { get; private set; }

    /// <summary>Keeps the first line only: one notice per run is enough to tell the player.</summary>
    public void ReportUnsaved(string playerLine) => UnsavedNotice ??= playerLine;

    /// <summary>With <see cref="StorageOptions.KeepWritesInMemory"/>, a writer hands its write here instead
    /// of making it; the same writer handed twice writes once.</summary>
    public void Defer(Action write)
    {
        if (!deferredWrites.Contains(write))
        {
            deferredWrites.Add(write);
        }
    }

    /// <summary>Makes every write kept in memory, in the order they were first deferred.</summary>
    public void Flush()
    {
        for (var i = 0; i < deferredWrites.Count; i++)
        {
            deferredWrites[i]();
        }

        deferredWrites.Clear();
    }

    public void Attach(World world)
    {
    }

    /// <summary>Points storage at other folders; files and settings are opened afresh.</summary>
    public void Use(StorageOptions storageOptions)
    {
        // Settings kept in memory reach their own file first: the next ones read the file afresh.
        settings?.WritePending();
        options = storageOptions;
        files = null;
        settings = null;
    }
}
