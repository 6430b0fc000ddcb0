namespace Corvant.Engine.Storage;

/// <summary>Where the app keeps its files. With no data folder given, saves go to the user's local
/// data folder and settings to the user's config folder, each under "Corvant"; a data folder given by
/// the command line ("--data-dir PATH" or "--data-dir=PATH") or by CORVANT_DATA_DIR holds both.</summary>
public sealed class StorageOptions
{
    public const string AppFolderName = "Corvant";
    public const string DataDirOption = "--data-dir";
    public const string DataDirVariable = "CORVANT_DATA_DIR";
    public const string SettingsFileName = "settings.json";

    /// <summary>A folder that holds the save files and the settings (tests, portable installs); null for the defaults.</summary>
    public string? DataDirectory { get; init; }

    /// <summary>Headless runs: writes that would replace a file at every change are kept in memory and
    /// made at <see cref="StorageModule.Flush"/> (the end of the run, or a tool's own points). A window
    /// writes every change at once.</summary>
    public bool KeepWritesInMemory { get; init; }

    public static StorageOptions Default => new();

    /// <summary>The same folders, with writes kept in memory until flushed.</summary>
    public StorageOptions KeepingWritesInMemory() => new() { DataDirectory = DataDirectory, KeepWritesInMemory = true };

    /// <summary>The command line wins over the environment variable.</summary>
    public static StorageOptions FromCommandLine(IReadOnlyList<string> args, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        string? folder = null;
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            if (arg == DataDirOption && i + 1 < args.Count)
            {
                folder = args[++i];
            }
            else if (arg.StartsWith(DataDirOption + "=", StringComparison.Ordinal))
            {
                folder = arg[(DataDirOption.Length + 1)..];
            }
        }

        if (string.IsNullOrWhiteSpace(folder))
        {
            folder = environment(DataDirVariable);
        }

        return new StorageOptions { DataDirectory = string.IsNullOrWhiteSpace(folder) ? null : Path.GetFullPath(folder) };
    }

    public string ResolveDataFolder() =>
        DataDirectory ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData, Environment.SpecialFolderOption.DoNotVerify), AppFolderName);

    public string ResolveSettingsFile() =>
        Path.Combine(
            DataDirectory ?? Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData, Environment.SpecialFolderOption.DoNotVerify), AppFolderName),
            SettingsFileName);
}
