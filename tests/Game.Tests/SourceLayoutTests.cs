/*
 * Reads the repository's own source files as text and fails when the folder layout and the
 * namespaces disagree. SourceFiles walks every project below the source roots and yields each file
 * with its folder and its project's root namespace; the two facts then pull declarations out of
 * the text with the regular expressions at the end. Both collect all offenders before asserting,
 * so one run lists everything there is to move. Nothing is compiled, so a new style of declaration
 * may need a change to the patterns.
 */
using System.Text.RegularExpressions;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests;

/// <summary>A folder is a subsystem and its namespace: every source file declares the namespace of its folder,
/// and no partial class has files in two folders (one class is one room).</summary>
public sealed partial class SourceLayoutTests
{
    /// <summary>
    /// Folders directly below the repository root; one that does not exist is skipped, not
    /// reported.
    /// </summary>
    private static readonly string[] SourceRoots = ["src", "tests", "bench", "tools"];

    [Theory]
    [InlineData("Corvant.Game", "flight", "Corvant.Game.Flight", true)]
    [InlineData("Corvant.Game", "combat/Weapons", "Corvant.Game.Combat.Weapons", true)]
    [InlineData("Corvant.Engine", "", "Corvant.Engine", true)]
    [InlineData("Corvant.Game", "flight", "Corvant.Game.Loadout", false)]
    [InlineData("Corvant.Game", "combat", "Corvant.Game.Flow", false)]
    [InlineData("Corvant.Game", "combat/Weapons", "Corvant.Game.Combat", false)]
    public void A_namespace_matches_its_folder_whatever_the_case(string root, string folder, string declared, bool matches) =>
        Assert.Equal(matches, NamespaceMatches(root, folder, declared));

    [Fact]
    public void Every_source_file_declares_the_namespace_of_its_folder()
    {
        var wrong = new List<string>();
        foreach (var file in SourceFiles())
        {
            var text = File.ReadAllText(file.Path);
            var declared = NamespaceOf(text);
            // Both conditions are needed: a file that declares a type but no namespace must not
            // slip through here, and is listed below as "(none)".
            if (declared is null && !TypeDeclaration().IsMatch(text))
            {
                // Top-level statements: a program's entry file declares no type and can have no namespace.
                continue;
            }

            if (declared is null || !NamespaceMatches(file.RootNamespace, file.Folder, declared))
            {
                wrong.Add($"{file.Relative}: namespace {declared ?? "(none)"}, folder {file.Folder}");
            }
        }

        Assert.Empty(wrong);
    }

    [Fact]
    public void No_partial_class_has_files_in_two_folders()
    {
        // Maps a type's full name to the folders its parts were found in. The namespace is in the
        // key, so two partial types that share only their short name do not count as one.
        var folders = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        foreach (var file in SourceFiles())
        {
            var text = File.ReadAllText(file.Path);
            var ns = NamespaceOf(text) ?? string.Empty;
            foreach (Match m in PartialType().Matches(text))
            {
                var type = ns + "." + m.Groups["name"].Value;
                if (!folders.TryGetValue(type, out var seen))
                {
                    // A sorted set drops repeats, so ten parts in one folder count once, and it
                    // keeps the failure message in a stable order.
                    folders[type] = seen = new SortedSet<string>(StringComparer.Ordinal);
                }

                // The project is part of the entry, so the same type name in the same subfolder of
                // two projects counts as two folders.
                seen.Add(file.Project + "/" + file.Folder);
            }
        }

        var spread = folders.Where(p => p.Value.Count > 1).Select(p => $"{p.Key}: {string.Join(", ", p.Value)}").ToList();
        Assert.Empty(spread);
    }

    private static bool NamespaceMatches(string root, string folder, string declared)
    {
        // For root "Corvant.Game" and folder "combat/Weapons" this gives
        // "Corvant.Game.combat.Weapons", which equals the declared "Corvant.Game.Combat.Weapons"
        // once case is ignored. An empty folder gives the root alone, as joining it would leave a
        // dot at the end.
        var expected = folder.Length == 0 ? root : root + "." + folder.Replace('/', '.');
        return string.Equals(expected, declared, StringComparison.OrdinalIgnoreCase);
    }

    private static string? NamespaceOf(string text) => NamespaceLine().Match(text) is { Success: true } m ? m.Groups["ns"].Value : null;

    private static IEnumerable<SourceFile> SourceFiles()
    {
        // The repository root is taken to be the parent of the content folder, so moving that
        // folder moves the whole search.
        var repo = Path.GetDirectoryName(ContentGameTests.ContentFolder())!;
        foreach (var top in SourceRoots)
        {
            var topFolder = Path.Combine(repo, top);
            if (!Directory.Exists(topFolder))
            {
                continue;
            }

            foreach (var project in Directory.EnumerateFiles(topFolder, "*.csproj", SearchOption.AllDirectories))
            {
                var projectFolder = Path.GetDirectoryName(project)!;
                // A RootNamespace in the project file wins; without one the project's file name
                // stands in, which is also the build's default.
                var root = RootNamespace().Match(File.ReadAllText(project)) is { Success: true } m
                    ? m.Groups["ns"].Value
                    : Path.GetFileNameWithoutExtension(project);
                foreach (var path in Directory.EnumerateFiles(projectFolder, "*.cs", SearchOption.AllDirectories))
                {
                    var relative = Path.GetRelativePath(projectFolder, path).Replace('\\', '/');
                    // Build output is not source. The test is on the path relative to the project,
                    // so only bin and obj directly inside the project folder are left out.
                    if (relative.StartsWith("bin/", StringComparison.Ordinal) || relative.StartsWith("obj/", StringComparison.Ordinal))
                    {
                        continue;
                    }

                    // A file at the top of the project gives an empty string here, not null. The
                    // slashes are replaced again because GetDirectoryName turns them back into
                    // backslashes on Windows.
                    var folder = Path.GetDirectoryName(relative)!.Replace('\\', '/');
                    yield return new SourceFile(path, Path.GetRelativePath(repo, path), Path.GetRelativePath(repo, projectFolder), folder, root);
                }
            }
        }
    }

    /// <summary>
    /// Multiline lets ^ match at each line start, and the name ends before a semicolon or brace, so
    /// both namespace forms are found.
    /// </summary>
    [GeneratedRegex(@"^namespace\s+(?<ns>[\w.]+)", RegexOptions.Multiline)]
    private static partial Regex NamespaceLine();

    [GeneratedRegex(@"<RootNamespace>(?<ns>[\w.]+)</RootNamespace>")]
    private static partial Regex RootNamespace();

    /// <summary>
    /// The type keyword must follow "partial" directly, which keeps partial methods such as the
    /// ones here from being taken for types.
    /// </summary>
    [GeneratedRegex(@"\bpartial\s+(?:class|struct|record|interface)\s+(?<name>\w+)")]
    private static partial Regex PartialType();

    /// <summary>
    /// Only consulted for files without a namespace, to tell a program of top-level statements from
    /// a type that forgot its namespace.
    /// </summary>
    [GeneratedRegex(@"^\s*(?:(?:public|internal|static|sealed|abstract|partial|file)\s+)*(?:class|struct|record|interface|enum)\s+\w+", RegexOptions.Multiline)]
    private static partial Regex TypeDeclaration();

    private sealed record SourceFile(string Path, string Relative, string Project, string Folder, string RootNamespace);
}
