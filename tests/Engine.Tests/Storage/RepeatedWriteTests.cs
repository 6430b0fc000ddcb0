/*
 * Sends several writes through a single AppFiles, because state held between writes is what could
 * go wrong here. Between writes the tests change the content's length, remove the folder or put a
 * folder in the file's place. They then look at the disk with File and Directory, not through
 * AppFiles' own reads. The last test measures managed allocation and applies to Linux alone.
 */
using Corvant.Engine.Storage;

namespace Corvant.Engine.Tests.Storage;

/// <summary>A file written again and again keeps its paths between writes: what it reads back, what it
/// leaves beside it and what stands in its way must be as for a single write.</summary>
public sealed class RepeatedWriteTests : IDisposable
{
    private readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The rows shrink, grow and empty the file: after 70000, 70001 and 1, a single byte may
    /// remain.
    /// </summary>
    [Theory]
    [InlineData(new[] { 5000, 10 })]
    [InlineData(new[] { 0, 3, 0 })]
    [InlineData(new[] { 70000, 70001, 1 })]
    public void Each_write_replaces_the_whole_file_and_leaves_nothing_beside_it(int[] lengths)
    {
        var files = new AppFiles(folder.Path);
        byte[] last = [];
        for (var i = 0; i < lengths.Length; i++)
        {
            // Adding the write's index makes the writes differ in content as well as in length:
            // the byte at position 1 is 7 in the first write and 8 in the second.
            last = Enumerable.Range(0, lengths[i]).Select(n => (byte)(n * 7 + i)).ToArray();
            files.WriteAllBytes("PlayerData.save", last);
        }

        Assert.Equal(last, File.ReadAllBytes(files.PathOf("PlayerData.save")));
        Assert.Equal(new[] { "PlayerData.save" }, Directory.GetFiles(files.DataFolder).Select(Path.GetFileName));
    }

    [Fact]
    public void A_folder_removed_between_writes_is_made_again()
    {
        var files = new AppFiles(Path.Combine(folder.Path, "data"));
        files.WriteAllBytes("PlayerData.save", [1, 2]);
        // The same instance stays in use, so its second write cannot rely on the folder that was
        // there for the first.
        Directory.Delete(files.DataFolder, recursive: true);

        files.WriteAllBytes("PlayerData.save", [3]);

        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(files.PathOf("PlayerData.save")));
    }

    [Fact]
    public void A_folder_in_the_files_place_fails_the_write_and_leaves_no_temporary_file()
    {
        var files = new AppFiles(folder.Path);
        files.WriteAllBytes("PlayerData.save", [1]);
        File.Delete(files.PathOf("PlayerData.save"));
        // The inner folder makes the obstacle non-empty, so it cannot be cleared away as an empty
        // folder either.
        Directory.CreateDirectory(Path.Combine(files.PathOf("PlayerData.save"), "inside"));

        Assert.ThrowsAny<IOException>(() => files.WriteAllBytes("PlayerData.save", [2]));
        // GetFiles does not list folders, so the obstacle is left out and any entry would be a
        // leftover temporary file.
        Assert.Empty(Directory.GetFiles(files.DataFolder));

        Directory.Delete(files.PathOf("PlayerData.save"), recursive: true);
        // A failed write must leave the instance usable once the way is clear.
        files.WriteAllBytes("PlayerData.save", [3]);
        Assert.Equal(new byte[] { 3 }, File.ReadAllBytes(files.PathOf("PlayerData.save")));
    }

    [Fact]
    public void Writes_after_the_first_allocate_nothing_on_linux()
    {
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        var files = new AppFiles(folder.Path);
        var bytes = new byte[3000];
        // The first write may allocate, so it comes before the counter is read. The counter is per
        // thread, which keeps tests running in parallel out of the figure.
        files.WriteAllBytes("PlayerData.save", bytes);
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 5; i++)
        {
            files.WriteAllBytes("PlayerData.save", bytes);
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
