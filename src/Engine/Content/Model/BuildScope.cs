using Corvant.Engine.Core;

namespace Corvant.Engine.Content.Model;

/// <summary>What references of one file resolve against while a tree is built: the scene's roots, or the
/// root of one template instance. Scopes nest as instances sit inside scenes and other templates.</summary>
internal sealed class BuildScope
{
    private readonly FileDef file;
    private readonly List<GameObject>? sceneRoots;
    private readonly GameObject? root;
    private readonly BuildScope? outer;

    private BuildScope(ContentLibrary library, FileDef file, List<GameObject>? sceneRoots, GameObject? root, BuildScope? outer)
    {
        Library = library;
        this.file = file;
        this.sceneRoots = sceneRoots;
        this.root = root;
        this.outer = outer;
    }

    public ContentLibrary Library { get; }

    public static BuildScope ForScene(ContentLibrary library, FileDef file, List<GameObject> roots) => new(library, file, roots, null, null);

    public static BuildScope ForTemplate(ContentLibrary library, FileDef file, GameObject root) => new(library, file, null, root, null);

    public BuildScope Enter(FileDef template, GameObject instanceRoot) => new(Library, template, null, instanceRoot, this);

    /// <summary>The object at a checked path (child indices) in the innermost build of that file.</summary>
    public GameObject Resolve(FileDef target, int[] indices)
    {
        for (var scope = this; scope is not null; scope = scope.outer)
        {
            if (scope.file != target)
            {
                continue;
            }

            GameObject current;
            var start = 0;
            if (scope.sceneRoots is not null)
            {
                current = scope.sceneRoots[indices[0]];
                start = 1;
            }
            else
            {
                current = scope.root!;
            }

            for (var i = start; i < indices.Length; i++)
            {
                current = current.Transform.GetChild(indices[i]).GameObject;
            }

            return current;
        }

        throw new InvalidOperationException($"No build of '{target.Name}' encloses this reference.");
    }
}
