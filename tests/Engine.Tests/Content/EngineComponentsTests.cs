/*
 * Compares the engine's component types with what the content system accepts. One test finds
 * component types by reflection and looks them up in the registry, one places each registered name
 * in a scene, and one offers a probe value to each setting field. The last two take their names
 * from the registry, so they cover newly registered components without being edited.
 */
using System.Text.Json;
using Corvant.Engine.Content;
using Corvant.Engine.Content.Model;
using Corvant.Engine.Core;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

/// <summary>The engine's registered components can all be written in content: each can be placed with
/// no fields, and each of its setting fields has a type a file can give.</summary>
public sealed class EngineComponentsTests : IDisposable
{
    private readonly World world = new();
    private readonly ContentFolder folder = new();

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void EveryPublicEngineComponentIsRegistered()
    {
        var registry = world.Module<ComponentRegistry>();
        // Keeps concrete component types with a public parameterless constructor. IsPublic is
        // false for nested types, so those are not looked at.
        var missing = typeof(World).Assembly.GetTypes()
            .Where(t => t.IsPublic && !t.IsAbstract && typeof(Component).IsAssignableFrom(t) && t.GetConstructor(Type.EmptyTypes) is not null)
            .Where(t => !registry.IsRegistered(t))
            .Select(t => t.FullName)
            .ToList();

        Assert.Empty(missing);
    }

    [Fact]
    public void EveryEngineComponentCanBePlacedFromContent()
    {
        var registry = world.Module<ComponentRegistry>();
        var names = registry.Names.ToList();
        // With an empty registry the loop below would pass without checking anything.
        Assert.NotEmpty(names);
        // Each object is named after its component, so the loop can find it again by that name.
        folder.Scene("All", string.Join(", ", names.Select(n => $"{{'name': '{n}', 'components': [{{'component': '{n}'}}]}}")));
        ContentLibrary.Mount(world, folder.Path);

        world.Scenes.LoadSceneNow("All");
        world.RunFrame(0.02f);

        foreach (var name in names)
        {
            registry.TryGetType(name, out var type);
            Assert.NotNull(world.Scenes.ActiveScene.Find(name)!.GetComponent(type!));
        }
    }

    [Fact]
    public void EverySettingFieldOfAnEngineComponentHasAWritableType()
    {
        var registry = world.Module<ComponentRegistry>();
        var library = new ContentLibrary(folder.Path, registry);
        var context = new CompileContext(library, new FileDef("probe", "probe", isTemplate: false));
        // One empty JSON object serves as the value for all fields. It need not suit them, because
        // the test asks whether the type is supported and not whether the value fits.
        using var probe = JsonDocument.Parse("{}");
        var unwritable = new List<string>();
        foreach (var name in registry.Names)
        {
            registry.TryGetType(name, out var type);
            foreach (var field in SettingFields.Of(type!))
            {
                try
                {
                    ValueCompiler.Compile(probe.RootElement, field.FieldType, new ContentSite("probe", null, null), context);
                }
                catch (ContentException e) when (e.Message.Contains("cannot be set from content", StringComparison.Ordinal))
                {
                    // This wording must match the compiler's message for an unsupported type, as
                    // it is what separates that refusal from one about the value. Names are
                    // collected so that one run lists them all.
                    unwritable.Add($"{name}.{field.Name} ({field.FieldType.Name})");
                }
                catch (ContentException)
                {
                    // Refused for its value, not its type: the type is writable.
                }
            }
        }

        Assert.Empty(unwritable);
    }
}
