namespace Corvant.Game.Tests.Flow.Content;

/// <summary>Content stays a size people review: a level is a short file, an airplane a little longer, and
/// nothing in the folder is a dump. Long files are made short by templates and repeats, not by long lines.</summary>
public sealed class ContentFileSizeTests
{
    [Theory]
    [InlineData("templates/levels", 200, 200)]
    [InlineData("templates/airplanes", 400, 200)]
    [InlineData("", 1200, int.MaxValue)]
    public void Files_stay_under_their_length(string folder, int maxLines, int maxLineLength)
    {
        var root = Path.Combine(ContentGameTests.ContentFolder(), folder);
        var files = Directory.GetFiles(root, "*.json", SearchOption.AllDirectories);
        Assert.NotEmpty(files);
        foreach (var file in files)
        {
            var lines = File.ReadAllLines(file);
            var name = Path.GetRelativePath(ContentGameTests.ContentFolder(), file);
            Assert.True(lines.Length < maxLines, $"{name}: {lines.Length} lines, under {maxLines} wanted");
            for (var i = 0; i < lines.Length; i++)
            {
                Assert.True(lines[i].Length <= maxLineLength, $"{name}:{i + 1}: {lines[i].Length} characters, at most {maxLineLength} wanted");
            }
        }
    }
}
