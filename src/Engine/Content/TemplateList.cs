using System.Collections;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>A list of templates of which each is built on first use: a catalogue that names many templates
/// (every level of the game) pays only for those it hands out. Every entry is checked when the file that
/// lists it loads; only the building waits. Entries added in code are templates already built.</summary>
[SharedAsset]
public sealed class TemplateList : IReadOnlyList<GameObject>
{
    private readonly List<GameObject?> built = new();
    private readonly List<string?> names = new();
    private ContentLibrary? library;

    public int Count => built.Count;

    /// <summary>The template at index, built now if it was not yet.</summary>
    public GameObject this[int index] => built[index] ?? Build(index);

    public void Add(GameObject template)
    {
        ArgumentNullException.ThrowIfNull(template);
        built.Add(template);
        names.Add(null);
    }

    public void AddRange(IEnumerable<GameObject> templates)
    {
        foreach (var template in templates)
        {
            Add(template);
        }
    }

    /// <summary>A live copy of the entry at index in the world, under parent, as <see cref="World.Instantiate"/> of
    /// the entry makes it. An entry from content not built yet is built straight into the scene and stays
    /// unbuilt: a level played once is built once, not built and then copied.</summary>
    public GameObject Instantiate(int index, World world, Transform? parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        return built[index] is not null || library is null
            ? world.Instantiate(this[index], parent)
            : library.Instance(names[index]!, world, parent);
    }

    /// <summary>Whether the entry at index has been built (for tests and tools).</summary>
    public bool IsBuilt(int index) => built[index] is not null;

    /// <summary>The name of the template at index, for entries that come from content; null for the others.</summary>
    public string? NameAt(int index) => names[index];

    public IEnumerator<GameObject> GetEnumerator()
    {
        for (var i = 0; i < Count; i++)
        {
            yield return this[i];
        }
    }

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    internal void AddFromContent(ContentLibrary from, string name)
    {
        library = from;
        built.Add(null);
        names.Add(name);
    }

    private GameObject Build(int index)
    {
        var template = library!.Template(names[index]!);
        built[index] = template;
        return template;
    }
}
