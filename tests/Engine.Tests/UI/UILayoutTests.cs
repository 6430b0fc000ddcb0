/*
 * Checks the path from anchors, sizes and transforms to pixel rectangles, and the order in which
 * graphics are drawn. The tests build elements through the fixture, call Layout and compare the
 * results with rectangles worked out by hand. Layout has to run again after a change before the
 * screen values are read. Two tests also run frames or move an element by a screen point to see
 * that the result carries through.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;

namespace Corvant.Engine.Tests.UI;

public sealed class UILayoutTests
{
    /// <summary>
    /// Layout works in floats, so each edge value may differ by just under a hundredth of a pixel.
    /// </summary>
    private static void Near(Rect expected, Rect actual)
    {
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
    }

    [Theory]
    // The reference portrait size at half scale, a square window blended halfway (scale 0.75),
    // and the same square window matched by width (scale 1) and by height (scale 0.5625).
    [InlineData(540, 960, 0.5f, 430f, 900f, 100f, 50f)]
    [InlineData(1080, 1080, 0.5f, 915f, 990f, 150f, 75f)]
    [InlineData(1080, 1080, 0f, 860f, 960f, 200f, 100f)]
    [InlineData(1080, 1080, 1f, 956.25f, 1012.5f, 112.5f, 56.25f)]
    public void CornerAnchoredElementKeepsItsMarginAtEveryWindowSize(int width, int height, float match, float x, float y, float w, float h)
    {
        using var ui = new UIFixture(width, height);
        // The blend is geometric: on the square window the ratios are 1 and 0.5625, and halfway
        // gives the square root of 0.5625, which is 0.75. The right edge is then 1080 - 20 x 0.75
        // = 1065, and x is 1065 - 150 = 915.
        ui.Canvas.MatchWidthOrHeight = match;
        var rect = ui.Add("corner", Vector2.One, new Vector2(200, 100), new Vector2(-20, -20));
        ui.Ui.Layout();
        Near(new Rect(x, y, w, h), rect.ScreenRect);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(1080, 1920)]
    public void StretchedBarAndCentredChildFollowTheWindow(int width, int height)
    {
        using var ui = new UIFixture(width, height);
        // Once the anchors span the full width, Size.X is added to that span: 1080 - 40 = 1040,
        // and the centred pivot leaves 20 on both sides.
        var bar = ui.Add("bar", Vector2.Zero, new Vector2(-40, 100), new Vector2(0, 10));
        bar.AnchorMax = new Vector2(1, 0);
        bar.Pivot = new Vector2(0.5f, 0);
        var child = ui.Add("child", new Vector2(0.5f, 0.5f), new Vector2(50, 50), parent: bar.GameObject);
        ui.Ui.Layout();

        // Both windows have the reference shape, so the width ratio alone gives the scale.
        var s = width / 1080f;
        Near(new Rect(20 * s, 10 * s, 1040 * s, 100 * s), bar.ScreenRect);
        // The bar's centre is at (540, 60) in canvas units, so the 50 x 50 child starts at (515,
        // 35).
        Near(new Rect(515 * s, 35 * s, 50 * s, 50 * s), child.ScreenRect);
        // CanvasRect stays in canvas units, so it is the same for both windows.
        Near(new Rect(515, 35, 50, 50), child.CanvasRect);
    }

    [Fact]
    public void TransformScaleAndRotationApplyAroundThePivot()
    {
        using var ui = new UIFixture(1080, 1920);
        var panel = ui.Add("panel", new Vector2(0.5f, 0.5f), new Vector2(400, 400));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var child = ui.Add("child", new Vector2(1, 0.5f), new Vector2(100, 20), parent: panel.GameObject);
        ui.Ui.Layout();
        // The window has the reference size, so only the panel's own scale counts: 400 becomes 200
        // around (540, 960).
        Near(new Rect(440, 860, 200, 200), panel.ScreenRect);
        // Anchored by its right edge to the panel's right edge, halved with the panel.
        Assert.Equal(new Vector2(640, 960), child.ScreenPivot);
        Near(new Rect(590, 955, 50, 10), child.ScreenRect);

        // Back at full size, the panel's right edge is 200 pixels from its pivot, so the quarter
        // turn takes (740, 960) to (540, 1160).
        panel.Transform.LocalScale = Vector3.One;
        panel.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        ui.Ui.Layout();
        // Turned a quarter counter-clockwise, the right edge points up.
        Assert.True(Vector2.Distance(new Vector2(540, 1160), child.ScreenPivot) < 0.01f, child.ScreenPivot.ToString());
        Assert.Equal(90f, child.ScreenRotation, 3);
    }

    [Fact]
    public void NeedleSwungByAnAnimatorTurnsOnScreenAndStaysPutOnceTheAnimatorIsOff()
    {
        using var ui = new UIFixture();
        var needle = ui.Add("Needle", new Vector2(0.5f, 0.5f), new Vector2(20, 300));
        var animator = needle.GameObject.AddComponent<Corvant.Engine.Rendering.Animator>();
        // A UI element turns in the plane of the screen, which is a turn about z.
        animator.Axis = Vector3.UnitZ;
        animator.Angle = 80f;
        animator.Play(Corvant.Engine.Rendering.AnimatorClips.Swing);
        // After 15 frames, a quarter of a second, the swing is near its 80 degree limit, far
        // enough from zero to show if switching off reset the pose.
        ui.World.RunFrames(15, 1f / 60f);
        ui.Ui.Layout();
        var turned = needle.ScreenRotation;
        Assert.InRange(turned, 60f, 80f);
        animator.Enabled = false;
        ui.World.RunFrames(15, 1f / 60f);
        ui.Ui.Layout();
        Assert.Equal(turned, needle.ScreenRotation, 3);
    }

    [Fact]
    public void MoveToScreenPointPutsThePivotThereUnderAScaledParent()
    {
        using var ui = new UIFixture();
        var panel = ui.Add("panel", new Vector2(0.25f, 0.25f), new Vector2(300, 300));
        // The window's 0.5 and the panel's 2 cancel out, so one unit inside the panel is one
        // pixel. The move has to undo both scales to land on the point.
        panel.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        var hand = ui.Add("hand", new Vector2(0.5f, 0.5f), new Vector2(40, 40), parent: panel.GameObject);
        ui.Ui.Layout();
        hand.MoveToScreenPoint(new Vector2(400, 123));
        // The move is only visible in ScreenPivot after another layout.
        ui.Ui.Layout();
        Assert.True(Vector2.Distance(new Vector2(400, 123), hand.ScreenPivot) < 0.01f, hand.ScreenPivot.ToString());
    }

    [Fact]
    public void DrawListIsHierarchyOrderOfActiveEnabledGraphicsWithScreenCanvasesOnTop()
    {
        using var ui = new UIFixture();
        var back = ui.AddImage("back", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var front = ui.AddImage("front", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        var label = front.GameObject;
        var text = ui.Add("label", new Vector2(0.5f, 0.5f), new Vector2(80, 40), parent: label).GameObject.AddComponent<UIText>();
        var hidden = ui.AddImage("hidden", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        hidden.GameObject.SetActive(false);
        var off = ui.AddImage("off", new Vector2(0.5f, 0.5f), new Vector2(100, 100));
        off.Enabled = false;

        var overlay = new GameObject("Overlay").AddComponent<Canvas>();
        overlay.SortOrder = 5;
        var top = new GameObject("top");
        top.Transform.SetParent(overlay.Transform, keepWorld: false);
        var topImage = top.AddComponent<UIImage>();
        // The overlay's 5 is higher than this 1, so its image comes last in the list, which means
        // on top.
        ui.Canvas.SortOrder = 1;

        ui.Ui.Layout();
        // The text follows its parent front directly, and both the inactive and the disabled image
        // are left out.
        Assert.Equal(new UIGraphic[] { back, front, text, topImage }, ui.Ui.DrawList);
    }
}
