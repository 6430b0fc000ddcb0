using System.Text.Json;
using Corvant.Engine.Content.Model;
using Corvant.Engine.Core;
using Corvant.Engine.Scenes;
using Corvant.Engine.Storage;

namespace Corvant.Engine.Content;

/// <summary>
/// The scenes and templates of one content folder: <c>scenes/&lt;Name&gt;.json</c> and
/// <c>templates/&lt;path&gt;.json</c> (named by the path without extension, e.g. "weapons/MachineGun_1").
/// Every file is checked when first loaded and refused with a <see cref="ContentException"/>;
/// checked files and built templates are kept. Serves scene loads as a fallback scene source.
/// </summary>
public sealed partial class ContentLibrary : ISceneCatalog
{
    private const string Extension = ".json";

    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, FileDef> scenes;
    private readonly System.Collections.Concurrent.ConcurrentDictionary<string, FileDef> templateFiles;
    private readonly Dictionary<string, FileDef> compiling = new(StringComparer.Ordinal);
    private readonly List<string> compileStack = new();
    private readonly Dictionary<string, GameObject> templates = new(StringComparer.Ordinal);

    // A template placed with other parameters is compiled again from the same file: read and parse it once.
    // Each library keeps its own documents, since a document is not safe to read from two threads at once.
    private readonly Dictionary<string, JsonDocument> templateSources = new(StringComparer.Ordinal);

    public ContentLibrary(string folder, ComponentRegistry registry)
    {
        ArgumentNullException.ThrowIfNull(registry);
        if (!ContentFiles.FolderExists(folder))
        {
            throw new ContentException($"content folder '{folder}' not found (full path {Path.GetFullPath(folder)})");
        }

        Folder = folder;
        Registry = registry;
        var compiled = CompiledContent.For(folder, registry);
        scenes = compiled.Scenes;
        templateFiles = compiled.Templates;
    }

    /// <summary>Another library over the same store of compiled files, with a compile stack of its own.</summary>
    private ContentLibrary(ContentLibrary shared)
    {
        Folder = shared.Folder;
        Registry = shared.Registry;
        scenes = shared.scenes;
        templateFiles = shared.templateFiles;
    }

    public string Folder { get; }

    public ComponentRegistry Registry { get; }

    /// <summary>Makes a library for the folder with the world's registry, serves the world's scene loads from it,
    /// and keeps it as the world's content (<see cref="Of"/>).</summary>
    public static ContentLibrary Mount(World world, string folder)
    {
        var library = new ContentLibrary(folder, world.Module<ComponentRegistry>());
        world.Module<MountedContent>().Library = library;
        world.Scenes.RegisterFallback(library);
        return library;
    }

    /// <summary>The library mounted in the world, or null.</summary>
    public static ContentLibrary? Of(World world) => world.HasModule<MountedContent>() ? world.Module<MountedContent>().Library : null;

    public bool HasScene(string sceneName) => ContentNames.IsValid(sceneName) && ContentFiles.Exists(FullPath("scenes", sceneName));

    public bool HasTemplate(string name) => ContentNames.IsValid(name) && ContentFiles.Exists(FullPath("templates", name));

    public IReadOnlyList<string> SceneNames() => NamesIn("scenes");

    public IReadOnlyList<string> TemplateNames() => NamesIn("templates");

    /// <summary>The template object of that name, built once; instance it with <see cref="World.Instantiate"/>.</summary>
    public GameObject Template(string name)
    {
        if (templates.TryGetValue(name, out var cached))
        {
            return cached;
        }

        var file = CompileTemplate(name, new ContentSite(Folder, null, null), forInstance: false);
        try
        {
            return ContentBuilder.BuildTemplate(this, file, root => templates[name] = root);
        }
        catch
        {
            // A component that failed to build leaves no half-made template behind.
            templates.Remove(name);
            throw;
        }
    }

    /// <summary>A live copy of the named template in the world, under parent: what <see cref="World.Instantiate"/>
    /// of <see cref="Template"/> makes. A template not built yet is built straight into the scene and stays
    /// unbuilt, so a copy made once (a level) costs one build instead of a build and a copy.</summary>
    public GameObject Instance(string name, World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (templates.TryGetValue(name, out var built))
        {
            return world.Instantiate(built, parent);
        }

        var file = CompileTemplate(name, new ContentSite(Folder, null, null), forInstance: false);
        return ContentBuilder.BuildsAsCopy(file)
            ? ContentBuilder.BuildInstance(this, file, world, parent)
            : world.Instantiate(Template(name), parent);
    }

    /// <summary>Reads and checks a scene file (and every template it uses); throws if anything is wrong.</summary>
    public void Prepare(string sceneName) => CompileScene(sceneName);

    public void Build(string sceneName, Scene scene) => ContentBuilder.BuildScene(this, CompileScene(sceneName), scene);

    /// <summary>Checks every scene and template file of the folder, for tools and CI.</summary>
    public IReadOnlyList<ContentException> CheckAll()
    {
        var scenesToCheck = SceneNames();
        var templatesToCheck = TemplateNames();
        var found = new List<ContentException>[scenesToCheck.Count + templatesToCheck.Count];
        var failed = new Exception?[found.Length];
        // Files are checked side by side, each thread with a library of its own (its own compile stack) over
        // the shared store of compiled files, which are never changed once made. A file's problems do not
        // depend on which files were checked before it, so they are gathered in the one-by-one order.
        Parallel.For(
            0,
            found.Length,
            new ParallelOptions { MaxDegreeOfParallelism = Math.Clamp(Environment.ProcessorCount / 2, 1, 8) },
            () => new ContentLibrary(this),
            (i, _, library) =>
            {
                try
                {
                    found[i] = i < scenesToCheck.Count
                        ? Try(() => library.CompileScene(scenesToCheck[i]))
                        : Try(() => library.CompileTemplate(templatesToCheck[i - scenesToCheck.Count], new ContentSite(Folder, null, null), forInstance: false));
                }
                catch (Exception error)
                {
                    failed[i] = error;
                    found[i] = [];
                }

                return library;
            },
            _ => { });

        // Anything but a content error is a fault of the checker: the first, as checking one by one would throw it.
        foreach (var error in failed)
        {
            if (error is not null)
            {
                System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
            }
        }

        // A broken template fails again in every scene that places it: say each problem once.
        var problems = new List<ContentException>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var one in found)
        {
            foreach (var problem in one)
            {
                if (seen.Add(problem.Message))
                {
                    problems.Add(problem);
                }
            }
        }

        return problems;
    }

    internal FileDef CompileTemplate(string name, ContentSite site, bool forInstance, JsonElement? with = null)
    {
        var key = with is { } given ? name + " with " + given.GetRawText() : name;
        if (templateFiles.TryGetValue(key, out var done))
        {
            return done;
        }

        if (compiling.TryGetValue(name, out var inProgress))
        {
            return forInstance
                ? throw site.Fail($"template cycle {string.Join(" -> ", compileStack)} -> {name}")
                : inProgress;
        }

        if (!HasTemplate(name))
        {
            throw site.Fail(ContentNames.IsValid(name) ? $"no template '{name}'" : $"invalid template name '{name}'");
        }

        var file = new FileDef(name, DisplayPath("templates", name), isTemplate: true);
        compiling[name] = file;
        compileStack.Add(name);
        try
        {
            var fileSite = new ContentSite(file.DisplayPath, null, null);
            var document = TemplateSource(name, file.DisplayPath);
            var withSite = site with { Field = "with" };
            var text = TemplateParameters.Apply(document.RootElement, with, fileSite.Object(LastPart(name)), withSite);
            using var filled = text is null ? null : JsonDocument.Parse(text);
            var context = new CompileContext(this, file);
            var root = ObjectCompiler.Compile((filled ?? document).RootElement, null, LastPart(name), fileSite, context);
            root.Scopes.Add(file);
            file.Roots.Add(root);
            context.RunDeferredChecks();
        }
        finally
        {
            compiling.Remove(name);
            compileStack.RemoveAt(compileStack.Count - 1);
        }

        // Another library over the same store may have finished the same file meanwhile: all then use one.
        return templateFiles.GetOrAdd(key, file);
    }

    private JsonDocument TemplateSource(string name, string displayPath)
    {
        if (!templateSources.TryGetValue(name, out var document))
        {
            document = ContentReader.Read(FullPath("templates", name), displayPath);
            templateSources[name] = document;
        }

        return document;
    }

    private FileDef CompileScene(string sceneName)
    {
        if (scenes.TryGetValue(sceneName, out var done))
        {
            return done;
        }

        if (!HasScene(sceneName))
        {
            throw new ContentException(DisplayPath("scenes", sceneName), null, null, "no such scene file");
        }

        var file = new FileDef(sceneName, DisplayPath("scenes", sceneName), isTemplate: false);
        using (var document = ContentReader.Read(FullPath("scenes", sceneName), file.DisplayPath))
        {
            var context = new CompileContext(this, file);
            var fileSite = new ContentSite(file.DisplayPath, null, null);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("objects", out var objects) || objects.ValueKind != JsonValueKind.Array)
            {
                throw fileSite.Fail("a scene file is {\"objects\": [ ... ]}");
            }

            foreach (var member in JsonText.Members(root, fileSite))
            {
                if (member.Name != "objects")
                {
                    throw fileSite.Member(member.Name).Fail("unknown key");
                }
            }

            foreach (var item in objects.EnumerateArray())
            {
                ObjectCompiler.CompileInto(file.Roots, item, null, fileSite, context);
            }

            context.RunDeferredChecks();
        }

        return scenes.GetOrAdd(sceneName, file);
    }

    private static List<ContentException> Try(Action action)
    {
        try
        {
            action();
            return [];
        }
        catch (ContentException e)
        {
            return [e];
        }
    }

    private static string LastPart(string name) => name[(name.LastIndexOf('/') + 1)..];

    private string FullPath(string kind, string name) => Path.Combine(Folder, kind, name.Replace('/', Path.DirectorySeparatorChar) + Extension);

    private string DisplayPath(string kind, string name) => Path.Combine(Folder, kind, name + Extension).Replace('\\', '/');

    private List<string> NamesIn(string kind)
    {
        var root = Path.Combine(Folder, kind);
        var names = new List<string>();
        if (!ContentFiles.FolderExists(root))
        {
            return names;
        }

        foreach (var path in ContentFiles.EnumerateFiles(root, "*" + Extension))
        {
            names.Add(Path.GetRelativePath(root, path)[..^Extension.Length].Replace('\\', '/'));
        }

        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
