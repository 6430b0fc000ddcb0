namespace Corvant.Game.Tests.Flow.Content;

/// <summary>The levels and airplanes in the content folder, found there rather than named, so a new file is
/// tested as soon as it is added.</summary>
public static class ContentFolders
{
    public static TheoryData<string> Levels => Data(TemplateNames("levels"));

    public static TheoryData<string> Airplanes => Data(TemplateNames("airplanes"));

    /// <summary>Template names ("levels/Level_1") of the files in one folder of templates/, in name order.</summary>
    public static string[] TemplateNames(string folder)
    {
        var root = Path.Combine(ContentGameTests.ContentFolder(), "templates");
        var names = Directory.GetFiles(Path.Combine(root, folder), "*.json", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(root, path)[..^".json".Length].Replace('\\', '/'))
            .ToArray();
        Array.Sort(names, StringComparer.Ordinal);
        return names;
    }

    private static TheoryData<string> Data(string[] names)
    {
        var data = new TheoryData<string>();
        foreach (var name in names)
        {
            data.Add(name);
        }

        return data;
    }
}
