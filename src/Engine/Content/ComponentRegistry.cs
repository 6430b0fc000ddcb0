using System.Diagnostics.CodeAnalysis;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>The component types content files may name. Nothing else can be named from data:
/// names are looked up here, never resolved as .NET types.
/// Each world has one (<c>world.Module&lt;ComponentRegistry&gt;()</c>), holding the engine's own components;
/// the game adds its list at start-up.</summary>
public sealed class ComponentRegistry : IWorldModule
{
    /// <summary>Keys a component entry uses for itself; a setting field may not share them.</summary>
    internal static readonly string[] ReservedKeys = ["component", "enabled"];

    private readonly Dictionary<string, Type> byName = new(StringComparer.Ordinal);
    private readonly Dictionary<Type, string> byType = new();

    public IEnumerable<string> Names => byName.Keys;

    /// <summary>Makes T nameable from content, under its class name unless another name is given.</summary>
    public void Register<T>(string? name = null) where T : Component, new()
    {
        var type = typeof(T);
        name ??= type.Name;
        if (string.IsNullOrWhiteSpace(name))
        {
            throw new ArgumentException("A component name cannot be empty.", nameof(name));
        }

        if (byName.TryGetValue(name, out var existing))
        {
            if (existing == type)
            {
                return;
            }

            throw new InvalidOperationException($"Component name '{name}' is taken by {existing.FullName}; cannot register {type.FullName}.");
        }

        foreach (var key in ReservedKeys)
        {
            if (SettingFields.Find(type, key) is not null)
            {
                throw new InvalidOperationException($"{type.Name} has a setting field '{key}', which content files use for the component entry itself.");
            }
        }

        byName[name] = type;
        byType.TryAdd(type, name);
    }

    public bool TryGetType(string name, [NotNullWhen(true)] out Type? type) => byName.TryGetValue(name, out type);

    public bool IsRegistered(Type type) => byType.ContainsKey(type);

    /// <summary>The name content uses for a registered type, or null.</summary>
    public string? NameOf(Type type) => byType.GetValueOrDefault(type);

    void IWorldModule.Attach(World world) => EngineComponents.RegisterAll(this);
}
