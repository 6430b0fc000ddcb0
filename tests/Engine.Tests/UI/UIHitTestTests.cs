/*
 * Checks which graphic the UI system reports under a screen point, and how world-space canvases
 * are placed and hidden. Most tests stack images over the centre pixel and ask HitTest for the
 * topmost one that takes the pointer, then change order, visibility or shape and ask again. The
 * last test projects a canvas through a camera and compares its pixel rectangle after each layout.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;

namespace Corvant.Engine.Tests.UI;

public sealed class UIHitTestTests : IDisposable
{
    // 540 x 960 window: half the reference size, so the centre pixel is (270, 480).
    private static readonly Vector2 Centre = new(270, 480);
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The default 200 units become 100 pixels, so such an image reaches 50 pixels from the centre
    /// on each side.
    /// </summary>
    private UIImage Centred(string name, float size = 200) =>
        ui.AddImage(name, new Vector2(0.5f, 0.5f), new Vector2(size, size));

    [Fact]
    public void LaterSiblingAndChildrenAreOnTop()
    {
        var back = Centred("back", 400);
        var front = Centred("front");
        Assert.Same(front, ui.Ui.HitTest(Centre));
        // Outside the front image but inside the back one.
        Assert.Same(back, ui.Ui.HitTest(Centre + new Vector2(80, 0)));
        // The child is above its parent but still below front, because a later sibling covers the
        // whole branch of an earlier one.
        var child = ui.AddImage("child", new Vector2(0.5f, 0.5f), new Vector2(20, 20), parent: back.GameObject);
        Assert.Same(front, ui.Ui.HitTest(Centre));
        Assert.Null(ui.Ui.HitTest(new Vector2(5, 5)));
        // Moved to index 0, front is drawn first, then back, then back's child, which is now on
        // top.
        front.Transform.SetSiblingIndex(0);
        Assert.Same(child, ui.Ui.HitTest(Centre));
    }

    /// <summary>
    /// In each case front covers back at the centre, so getting back from the hit test shows that
    /// front was passed over.
    /// </summary>
    public static TheoryData<string> WaysToStepAside => new() { "inactive", "inactive parent", "disabled", "not a target", "text" };

    [Theory]
    [MemberData(nameof(WaysToStepAside))]
    public void ControlsThatDoNotTakeThePointerLetItThrough(string how)
    {
        var back = Centred("back");
        var front = Centred("front");
        switch (how)
        {
            case "inactive":
                front.GameObject.SetActive(false);
                break;
            case "inactive parent":
                // The image stays active itself; only its parent is switched off.
                var holder = ui.Add("holder", new Vector2(0.5f, 0.5f), new Vector2(400, 400));
                front.Transform.SetParent(holder.Transform, keepWorld: false);
                holder.GameObject.SetActive(false);
                break;
            case "disabled":
                front.Enabled = false;
                break;
            case "not a target":
                front.RaycastTarget = false;
                break;
            case "text":
                GameObject.Destroy(front);
                // A frame runs so the destroy takes effect before a text takes the image's place
                // on the same object.
                ui.World.RunFrame(0.01f);
                front.GameObject.AddComponent<UIText>().Text = "label";
                break;
        }

        Assert.Same(back, ui.Ui.HitTest(Centre));
    }

    [Fact]
    public void HigherSortOrderCanvasWinsAndWorldCanvasesNeverTakeThePointer()
    {
        var low = Centred("low");
        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 3;
        var top = new GameObject("top");
        top.Transform.SetParent(overlay.Transform, keepWorld: false);
        var topImage = top.AddComponent<UIImage>();
        Assert.Same(topImage, ui.Ui.HitTest(Centre));
        // Below the order of the fixture's canvas, the overlay now loses the same point it has
        // just won.
        overlay.SortOrder = -1;
        Assert.Same(low, ui.Ui.HitTest(Centre));

        low.GameObject.SetActive(false);
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.SetViewport(540, 960);
        var bar = new GameObject("HealthBar").AddComponent<Canvas>();
        bar.RenderMode = CanvasRenderMode.WorldSpace;
        bar.Transform.Position = new Vector3(0, 0, 10);
        // With low and the overlay both out of the way, the world canvas is the only thing left at
        // the centre.
        overlay.Enabled = false;
        var fill = new GameObject("fill");
        fill.Transform.SetParent(bar.Transform, keepWorld: false);
        fill.AddComponent<UIImage>();
        Assert.Null(ui.Ui.HitTest(Centre));
        // The bar is shown, so the empty hit comes from its being in world space and not from its
        // being hidden.
        Assert.True(bar.IsShown);
    }

    [Fact]
    public void PointerOverUiFollowsThePointer()
    {
        Centred("panel");
        // No frame runs between feeding and asking, so the answer has to come from the pointer's
        // present position.
        ui.World.Services.Pointer.Feed(Centre, false);
        Assert.True(ui.Ui.IsPointerOverUI);
        ui.World.Services.Pointer.Feed(new Vector2(10, 10), false);
        Assert.False(ui.Ui.IsPointerOverUI);
    }

    [Fact]
    public void RotatedAndRoundImagesAreHitByTheirShape()
    {
        var bar = ui.AddImage("bar", new Vector2(0.5f, 0.5f), new Vector2(400, 40));
        // The bar is 200 x 20 pixels before the turn and 20 x 200 after it, so 90 pixels up is
        // inside and 90 pixels to the side is outside.
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        Assert.Same(bar, ui.Ui.HitTest(Centre + new Vector2(0, 90)));
        Assert.Null(ui.Ui.HitTest(Centre + new Vector2(90, 0)));

        bar.GameObject.SetActive(false);
        var disc = Centred("disc");
        disc.Shape = ImageShape.Circle;
        Assert.Same(disc, ui.Ui.HitTest(Centre + new Vector2(45, 0)));
        // The point is inside the disc's 100 pixel square but about 64 pixels from the centre,
        // beyond the radius of 50.
        Assert.Null(ui.Ui.HitTest(Centre + new Vector2(45, 45)));
    }

    [Fact]
    public void WorldCanvasFollowsItsAnchorAndHidesBehindTheCamera()
    {
        var camera = new GameObject("cam").AddComponent<Camera>();
        camera.SetViewport(540, 960);
        camera.FieldOfView = 90f;
        var canvas = new GameObject("Label").AddComponent<Canvas>();
        canvas.RenderMode = CanvasRenderMode.WorldSpace;
        canvas.ReferenceResolution = new Vector2(200, 50);
        // 200 x 50 canvas units at 0.01 make 2 x 0.5 world units. At 960 / 20 = 48 pixels per unit
        // that is 96 x 24 pixels, which the image fills without a size being set.
        canvas.WorldScale = 0.01f;
        canvas.Transform.Position = new Vector3(0, 0, 10);
        var image = new GameObject("bar").AddComponent<UIImage>();
        image.Transform.SetParent(canvas.Transform, keepWorld: false);
        ui.Ui.Layout();
        // 2 world units wide at depth 10 with a 90 degree view: 960 px span 20 units.
        Assert.Equal(new Rect(270 - 48, 480 - 12, 96, 24), image.ScreenRect);
        canvas.Transform.LocalScale = new Vector3(2f, 2f, 2f);
        ui.Ui.Layout();
        Assert.Equal(new Rect(270 - 96, 480 - 24, 192, 48), image.ScreenRect);
        // The camera sits at the origin looking along +z, so a negative z is behind it. The canvas
        // is then hidden and its image leaves the draw list.
        canvas.Transform.Position = new Vector3(0, 0, -5);
        ui.Ui.Layout();
        Assert.False(canvas.IsShown);
        Assert.DoesNotContain(image, ui.Ui.DrawList);
    }
}
