using System.Collections.Concurrent;
using System.Security.Cryptography;
using System.Text;
using Corvant.Engine.Content.Model;
using Corvant.Engine.Storage;

namespace Corvant.Engine.Content;

/// <summary>The checked scene and template files of one content folder, shared by every library of the
/// process that reads the same files with the same component names: a new world (every level of a
/// headless run, every test) then pays no reading and checking again. Compiled files are not changed once
/// made. A file added, removed or changed in the folder gives a new, empty store.</summary>
internal sealed class CompiledContent
{
    private static readonly ConcurrentDictionary<string, CompiledContent> Stores = new(StringComparer.Ordinal);

    public ConcurrentDictionary<string, FileDef> Scenes { get; } = new(StringComparer.Ordinal);

    public ConcurrentDictionary<string, FileDef> Templates { get; } = new(StringComparer.Ordinal);

    public static CompiledContent For(string folder, ComponentRegistry registry)
    {
        var key = Path.GetFullPath(folder) + "\n" + Signature(registry) + "\n" + Stamp(folder);
        return Stores.GetOrAdd(key, static _ => new CompiledContent());
    }

    // Names and the types they stand for: a registry with another list compiles other definitions.
    private static string Signature(ComponentRegistry registry)
    {
        var names = new List<string>();
        foreach (var name in registry.Names)
        {
            registry.TryGetType(name, out var type);
            names.Add(name + "=" + type!.AssemblyQualifiedName);
        }

        names.Sort(StringComparer.Ordinal);
        return string.Join(";", names);
    }

    // Every file's path and bytes: an edited folder is read again, however quickly it was rewritten.
    private static string Stamp(string folder)
    {
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        foreach (var kind in (ReadOnlySpan<string>)["scenes", "templates"])
        {
            var root = Path.Combine(folder, kind);
            if (!ContentFiles.FolderExists(root))
            {
                continue;
            }

            var paths = new List<string>(ContentFiles.EnumerateFiles(root, "*"));
            paths.Sort(StringComparer.Ordinal);
            foreach (var path in paths)
            {
                hash.AppendData(Encoding.UTF8.GetBytes(path + "\0"));
                var bytes = ContentFiles.ReadAllBytes(path);
                hash.AppendData(BitConverter.GetBytes(bytes.Length));
                hash.AppendData(bytes);
            }
        }

        return Convert.ToHexString(hash.GetHashAndReset());
    }
}
