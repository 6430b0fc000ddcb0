using Corvant.Engine.Storage;

namespace Corvant.Desktop.Hosting;

/// <summary>What the host settles before the world starts: where the data and the content live, and
/// how a failed start is told.</summary>
public static class HostStartup
{
    /// <summary>Points the host at another content folder (tests, modding); the default is the one beside the program.</summary>
    public const string ContentDirVariable = "CORVANT_CONTENT_DIR";

    /// <summary>Makes the data folder and hands it to storage (which reads the variable); false, with
    /// the reason on stderr, when it cannot be made.</summary>
    public static bool UseDataFolder(string? dataDir)
    {
        if (dataDir is null)
        {
            return true;
        }

        var full = Path.GetFullPath(dataDir);
        try
        {
            Directory.CreateDirectory(full);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"Corvant: cannot use the data folder '{full}': {error.Message}");
            return false;
        }

        Environment.SetEnvironmentVariable(StorageOptions.DataDirVariable, full);
        return true;
    }

    public static string ContentFolder() =>
        Environment.GetEnvironmentVariable(ContentDirVariable) is { Length: > 0 } folder
            ? Path.GetFullPath(folder)
            : Path.Combine(AppContext.BaseDirectory, "content");

    public static void ReportFailure(Exception error)
    {
        foreach (var line in GameStarter.DescribeFailure(error))
        {
            Console.Error.WriteLine($"Corvant: {line}");
        }
    }
}
