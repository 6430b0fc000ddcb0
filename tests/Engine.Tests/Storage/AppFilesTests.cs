/*
 * Checks AppFiles, which reads and writes files by plain name inside one data folder. The tests
 * cover whole-file replacement, refusal of names that lead elsewhere, moving a file aside, reading
 * with a length limit and clearing old temporary files. Each works on real files in its own
 * TempFolder, and some list the folder directly to see what else was left there.
 */
using Corvant.Engine.Storage;

namespace Corvant.Engine.Tests.Storage;

public sealed class AppFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Write_replaces_the_whole_file_and_read_exists_delete_follow()
    {
        // The test itself never makes "nested", so AppFiles has to create it.
        var files = new AppFiles(Path.Combine(folder.Path, "nested"));
        Assert.False(files.Exists("PlayerData.save"));

        files.WriteAllText("PlayerData.save", "a long first text");
        // Shorter than the first text on purpose: writing over the old file without cutting it
        // would leave the first text's tail behind.
        files.WriteAllText("PlayerData.save", "short");

        Assert.True(files.Exists("PlayerData.save"));
        Assert.Equal("short", files.ReadAllText("PlayerData.save"));
        Assert.Equal(new[] { "PlayerData.save" }, Directory.GetFiles(files.DataFolder).Select(Path.GetFileName));

        files.Delete("PlayerData.save");
        // Deleting a file that is already gone must not throw.
        files.Delete("PlayerData.save");
        Assert.False(files.Exists("PlayerData.save"));
    }

    [Theory]
    [InlineData("../outside.save")]
    [InlineData("..")]
    [InlineData("sub/PlayerData.save")]
    [InlineData("/etc/passwd")]
    [InlineData("")]
    public void Names_that_leave_the_folder_are_refused(string name)
    {
        var files = new AppFiles(folder.Path);
        Assert.Throws<ArgumentException>(() => files.WriteAllText(name, "x"));
    }

    [Fact]
    public void Move_aside_never_overwrites_an_earlier_copy()
    {
        var files = new AppFiles(folder.Path);
        // The same time serves both moves, so both want the name ending in 20260102-030405 and the
        // second has to find another.
        var now = new DateTime(2026, 1, 2, 3, 4, 5, DateTimeKind.Utc);
        files.WriteAllText("PlayerData.save", "first");
        var first = files.MoveAside("PlayerData.save", now);
        files.WriteAllText("PlayerData.save", "second");
        var second = files.MoveAside("PlayerData.save", now);

        Assert.Equal("PlayerData.save.corrupt-20260102-030405", first);
        Assert.NotEqual(first, second);
        Assert.Equal("first", files.ReadAllText(first));
        Assert.Equal("second", files.ReadAllText(second));
    }

    [Theory]
    [InlineData(100, 100, true)]
    [InlineData(101, 100, false)]
    [InlineData(0, 100, true)]
    public void A_read_with_a_limit_refuses_a_longer_file(int length, int limit, bool read)
    {
        var files = new AppFiles(folder.Path);
        files.WriteAllText("PlayerData.save", new string('a', length));

        if (read)
        {
            // The limit is inclusive: 100 of 100 is read and 101 is refused. An 'a' is one byte in
            // UTF-8, so the length is the same in characters and bytes.
            Assert.Equal(length, files.ReadAllText("PlayerData.save", limit).Length);
        }
        else
        {
            Assert.Contains("larger than", Assert.Throws<InvalidDataException>(() => files.ReadAllText("PlayerData.save", limit)).Message);
        }
    }

    [Fact]
    public void Stale_temporary_files_go_and_everything_else_stays()
    {
        var files = new AppFiles(folder.Path);
        // A temporary file is stale when its name is the exact file name, ".tmp-" and the number
        // of a process that is not running. The kept names each miss one part: a live process, no
        // number, no valid number, or another file name.
        var own = Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // 1 is the system's first process and always runs; 2147483000 is no process at all.
        var kept = new[] { "PlayerData.save", "PlayerData.save.tmp-" + own, "PlayerData.save.tmp-1", "PlayerData.save.tmp-", "PlayerData.save.tmp-x1", "PlayerData.saveX.tmp-2147483000" };
        foreach (var name in kept.Append("PlayerData.save.tmp-2147483000").Append("PlayerData.save.tmp-2147482999"))
        {
            File.WriteAllText(folder.File(name), "x");
        }

        // Its name fits the stale pattern, but the count of 2 below covers just the two files.
        Directory.CreateDirectory(folder.File("PlayerData.save.tmp-2147482998"));

        Assert.Equal(2, files.ClearStaleTemporaries("PlayerData.save"));
        Assert.Equal(kept.OrderBy(n => n, StringComparer.Ordinal), folder.Names());
    }
}
