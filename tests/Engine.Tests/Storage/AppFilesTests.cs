using Corvant.Engine.Storage;

namespace Corvant.Engine.Tests.Storage;

public sealed class AppFilesTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Fact]
    public void Write_replaces_the_whole_file_and_read_exists_delete_follow()
    {
        var files = new AppFiles(Path.Combine(folder.Path, "nested"));
        Assert.False(files.Exists("PlayerData.save"));

        files.WriteAllText("PlayerData.save", "a long first text");
        files.WriteAllText("PlayerData.save", "short");

        Assert.True(files.Exists("PlayerData.save"));
        Assert.Equal("short", files.ReadAllText("PlayerData.save"));
        Assert.Equal(new[] { "PlayerData.save" }, Directory.GetFiles(files.DataFolder).Select(Path.GetFileName));

        files.Delete("PlayerData.save");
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
}
