using Corvant.Desktop.Rendering;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Tests.Rendering;

/// <summary>A model in the UI shows what the world would: an airplane template's slot highlights (hidden) and
/// the locks of its open slots (inactive) stay out, though the template itself is inactive.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class UiModelPartsTests : IDisposable
{
    private readonly World world = new();

    [Fact]
    public void Hidden_parts_and_parts_under_an_inactive_object_are_left_out()
    {
        var source = new GameObject("Plane");
        Part("Wing", source);
        Part("Highlight", source).Visible = false;
        var openLock = new GameObject("Lock");
        openLock.Transform.SetParent(source.Transform, keepWorld: false);
        Part("Shackle", openLock);
        openLock.SetActive(false);
        var closedLock = new GameObject("Lock");
        closedLock.Transform.SetParent(source.Transform, keepWorld: false);
        Part("Body", closedLock);
        source.SetActive(false);
        var parts = new List<MeshRenderer>();
        source.GetComponentsInChildren(parts, includeInactive: true);

        UiModelPainter.KeepShown(parts, source);

        Assert.Equal(["Wing", "Body"], parts.Select(p => p.GameObject.Name));
    }

    private static MeshRenderer Part(string name, GameObject parent)
    {
        var part = new GameObject(name);
        part.Transform.SetParent(parent.Transform, keepWorld: false);
        return part.AddComponent<MeshRenderer>();
    }

    public void Dispose() => world.Dispose();
}
