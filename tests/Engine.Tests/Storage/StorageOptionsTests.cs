/*
 * Checks where StorageOptions places saves and settings: the command line first, then the
 * environment variable, then the user's own folders. The tests compare paths and write no files
 * themselves.
 */
using Corvant.Engine.Storage;

namespace Corvant.Engine.Tests.Storage;

public sealed class StorageOptionsTests
{
    [Theory]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, null, "/tmp/a")]
    [InlineData(new[] { "--data-dir=/tmp/b" }, null, "/tmp/b")]
    [InlineData(new[] { "--data-dir", "/tmp/a" }, "/tmp/env", "/tmp/a")]
    [InlineData(new string[0], "/tmp/env", "/tmp/env")]
    [InlineData(new[] { "--data-dir" }, null, null)]
    [InlineData(new string[0], "  ", null)]
    public void The_command_line_wins_over_the_environment(string[] args, string? variable, string? expected)
    {
        // The variable lookup is passed in as a function, so the real environment is neither read
        // nor changed. A flag without a value and a blank variable both leave DataDirectory null.
        var options = StorageOptions.FromCommandLine(args, name => name == StorageOptions.DataDirVariable ? variable : null);
        Assert.Equal(expected, options.DataDirectory);
    }

    [Fact]
    public void A_data_folder_holds_both_the_saves_and_the_settings()
    {
        var options = new StorageOptions { DataDirectory = "/tmp/portable" };
        Assert.Equal("/tmp/portable", options.ResolveDataFolder());
        Assert.Equal(Path.Combine("/tmp/portable", "settings.json"), options.ResolveSettingsFile());
    }

    [Fact]
    public void Without_a_data_folder_the_user_folders_are_used()
    {
        var options = new StorageOptions();
        // Only the ending is compared, since the path before it depends on the user and system
        // that run the test.
        Assert.EndsWith(StorageOptions.AppFolderName, options.ResolveDataFolder());
        Assert.EndsWith(Path.Combine(StorageOptions.AppFolderName, "settings.json"), options.ResolveSettingsFile());
    }
}
