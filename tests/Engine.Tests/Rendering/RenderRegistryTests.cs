/*
 * Checks which renderers the world's registry lists, and how materials and line points resolve to
 * what is drawn. Components enter and leave the lists as their objects are activated, disabled,
 * instantiated or destroyed, without the tests registering anything themselves. Materials are
 * looked up by name in a library belonging to the same world, so a definition can arrive after the
 * renderer that names it.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Engine.Tests.Rendering;

public sealed class RenderRegistryTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private RenderRegistry Registry => world.Module<RenderRegistry>();

    /// <summary>
    /// Searches by index up to Count, so a test can ask for membership without relying on list
    /// order.
    /// </summary>
    private static bool Contains(RenderList<MeshRenderer> list, MeshRenderer item)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i] == item)
            {
                return true;
            }
        }

        return false;
    }

    [Fact]
    public void RenderersAreListedExactlyWhileActiveAndEnabled()
    {
        var model = new GameObject("plane");
        var body = model.AddComponent<MeshRenderer>();
        var wing = new GameObject("wing");
        wing.Transform.SetParent(model.Transform);
        var wingMesh = wing.AddComponent<MeshRenderer>();
        var other = new GameObject("other").AddComponent<MeshRenderer>();
        Assert.Equal(3, Registry.Meshes.Count);

        // Switching off the parent also removes the wing's renderer, though the wing itself was
        // not touched: 3 - 2 leaves only the unrelated one.
        model.SetActive(false);
        Assert.Equal(1, Registry.Meshes.Count);
        Assert.True(Contains(Registry.Meshes, other));
        model.SetActive(true);
        wingMesh.Enabled = false;
        Assert.Equal(2, Registry.Meshes.Count);
        Assert.True(Contains(Registry.Meshes, body));

        GameObject.Destroy(other.GameObject);
        // Destruction takes effect at the end of the frame, so a frame has to run before the count
        // drops.
        world.RunFrame(0.01f);
        Assert.Equal(1, Registry.Meshes.Count);
        Assert.Same(body, Registry.Meshes[0]);
    }

    [Fact]
    public void EachKindGoesToItsOwnListAndInstancesRegisterToo()
    {
        var template = GameObject.CreateTemplate("coin");
        template.AddComponent<SpriteRenderer>().Icon = "coin";
        template.AddComponent<WorldText>().Text = "+5";
        template.AddComponent<LineRenderer>();
        template.AddComponent<ParticleEffect>();
        // Components on a template are not listed; only the two instances made below are.
        Assert.Equal(0, Registry.Sprites.Count);

        var copy = world.Instantiate(template);
        world.Instantiate(template);
        Assert.Equal(2, Registry.Sprites.Count);
        Assert.Equal(2, Registry.Texts.Count);
        Assert.Equal(2, Registry.Lines.Count);
        Assert.Equal(2, Registry.Particles.Count);
        Assert.Equal("coin", Registry.Sprites[0].Icon);
        copy.SetActive(false);
        Assert.Equal(1, Registry.Sprites.Count);
        Assert.NotSame(copy.GetComponent<SpriteRenderer>(), Registry.Sprites[0]);
    }

    [Fact]
    public void NamedMaterialsGiveColourAndFlagsAndRendererCanOverrideTheColour()
    {
        var library = world.Module<MaterialLibrary>();
        var mesh = new GameObject("slot").AddComponent<MeshRenderer>();
        mesh.Color = Color.Red;
        mesh.Material = "Glass";
        // An unknown name falls back to the renderer's own colour.
        Assert.Equal(Color.Red, mesh.DrawColor);
        Assert.False(mesh.IsTransparent);

        // The renderer is not touched again after naming its material: defining the name, and
        // redefining it later, changes what it draws. The alpha of 0.4 makes it transparent.
        library.Define("Glass", new Color(0.5f, 0.8f, 1f, 0.4f));
        Assert.Equal(new Color(0.5f, 0.8f, 1f, 0.4f), mesh.DrawColor);
        Assert.True(mesh.IsTransparent);

        library.Define("Glass", Color.Green, unlit: true);
        Assert.Equal(Color.Green, mesh.DrawColor);
        Assert.True(mesh.IsUnlit);

        // SetColor replaces only the colour, so the unlit flag still comes from the material.
        // SetMaterial then drops that override, which is why white shows and not blue.
        mesh.SetColor(Color.Blue);
        Assert.Equal(Color.Blue, mesh.DrawColor);
        Assert.True(mesh.IsUnlit);
        library.Define("Correct", Color.White);
        mesh.SetMaterial("Correct");
        Assert.Equal(Color.White, mesh.DrawColor);
        Assert.False(mesh.IsUnlit);
    }

    [Fact]
    public void MaterialSetDefinesItsMaterialsWhenCreatedAndRefusesANamelessOne()
    {
        Assert.Null(world.Module<MaterialLibrary>().Find("Hull"));
        var template = GameObject.CreateTemplate("materials");
        template.AddComponent<MaterialSet>().Materials.Add(new MaterialEntry { Name = "Hull", Color = Color.Gray, Unlit = true });
        world.Instantiate(template);
        var hull = world.Module<MaterialLibrary>().Find("Hull");
        Assert.NotNull(hull);
        Assert.True(hull.Unlit);

        // The nameless entry is added to the template after the good one, so it has index 1,
        // counted from zero, in the message. The error comes out of Instantiate itself.
        template.GetComponent<MaterialSet>()!.Materials.Add(new MaterialEntry());
        var error = Assert.Throws<InvalidOperationException>(() => world.Instantiate(template));
        Assert.Contains("material 1 has no name", error.Message);
    }

    [Fact]
    public void LocalSpaceLinesMoveWithTheirTransform()
    {
        var line = new GameObject("laser").AddComponent<LineRenderer>();
        line.PositionCount = 2;
        // The stored point never changes: in local space the position is added, (0, 0, 5) + (1, 2,
        // 3) = (1, 2, 8), and in world space it is returned as set. Lowering PositionCount then
        // cuts the points beyond it.
        line.SetPosition(1, new Vector3(0, 0, 5));
        line.UseWorldSpace = false;
        line.Transform.Position = new Vector3(1, 2, 3);
        Assert.Equal(new Vector3(1, 2, 8), line.GetWorldPosition(1));
        line.UseWorldSpace = true;
        Assert.Equal(new Vector3(0, 0, 5), line.GetWorldPosition(1));
        line.PositionCount = 1;
        Assert.Single(line.Points);
    }
}
