/*
 * Builds a fixed demo interface once, as a tree of objects under one Canvas. Build does the layout
 * and leans on small helpers: Rect creates and places an object, Image and Text add a visual to
 * it, and Button adds a click handler to an Image. Children are placed relative to their parent,
 * so moving a bar or button takes its label and icon along. Texts and fill amounts are set here as
 * constants, and the buttons give only sound and touch feedback.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Scenes;
using Corvant.Engine.UI;

namespace Corvant.Desktop.Demo;

/// <summary>The demo's screen layer: money, level and settings along the top, a level progress bar,
/// and the merge-phase buttons along the bottom (normal, disabled, and one with a cooldown sweep).</summary>
internal static class DemoHud
{
    private static readonly Color Panel = new(0.08f, 0.10f, 0.16f, 0.72f);
    private static readonly Color Gold = new(1f, 0.80f, 0.18f);

    /// <summary>
    /// Call once per scene, since each call adds another complete HUD.
    /// </summary>
    public static void Build(Scene scene)
    {
        var root = GameObject.CreateIn(scene, "HUD");
        root.AddComponent<Canvas>();
        var canvas = root.Transform;

        // Anchors are fractions of the parent, with y 1 at the top and 0 at the bottom. Top
        // elements therefore use negative y offsets to move inwards, and bottom ones positive
        // offsets.
        var top = Image(scene, canvas, "Top Bar", new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(1030, 150), Panel, ImageShape.RoundedRect);
        // Without a shape argument the call binds to the overload that returns the UIImage, so
        // Icon can be set directly; with a shape it returns the Transform.
        Image(scene, top, "Coin", new Vector2(0f, 0.5f), new Vector2(80, 0), new Vector2(92, 92), Gold).Icon = "coin";
        Text(scene, top, "Money", new Vector2(0f, 0.5f), new Vector2(195, 0), new Vector2(280, 100), "1,250", 64, TextAlignment.Left);
        Text(scene, top, "Level", new Vector2(0.5f, 0.5f), new Vector2(90, 0), new Vector2(300, 100), "LEVEL 3", 56, TextAlignment.Center);
        var gear = Button(scene, top, "Settings", new Vector2(1f, 0.5f), new Vector2(-80, 0), new Vector2(110, 110), new Color(0.25f, 0.30f, 0.42f), ImageShape.Circle);
        Image(scene, gear.Transform, "Gear", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70), Color.White).Icon = "gear";

        var track = Image(scene, canvas, "Progress", new Vector2(0.5f, 1f), new Vector2(0, -210), new Vector2(760, 38), Panel, ImageShape.RoundedRect);
        // The fill is smaller than its 760 by 38 track, leaving a rim of 6 at each end and 5 above
        // and below.
        var fill = Image(scene, track, "Fill", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(748, 28), new Color(0.35f, 0.88f, 0.42f), ImageShape.RoundedRect);
        fill.GameObject.GetComponent<UIImage>()!.FillAmount = 0.45f;

        var play = Button(scene, canvas, "Play", new Vector2(0.5f, 0f), new Vector2(0, 300), new Vector2(520, 150), new Color(0.22f, 0.78f, 0.36f), ImageShape.RoundedRect);
        Text(scene, play.Transform, "Label", new Vector2(0.5f, 0.5f), new Vector2(30, 0), new Vector2(400, 120), "PLAY", 76, TextAlignment.Center);
        Image(scene, play.Transform, "Icon", new Vector2(0f, 0.5f), new Vector2(100, 0), new Vector2(80, 80), Color.White).Icon = "play";

        // Buy and Merge sit at x -250 and 250 and are 400 wide, which leaves a gap of 100 between
        // them.
        var buy = Button(scene, canvas, "Buy", new Vector2(0.5f, 0f), new Vector2(-250, 110), new Vector2(400, 130), new Color(1f, 0.62f, 0.16f), ImageShape.RoundedRect);
        Image(scene, buy.Transform, "Coin", new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(70, 70), Gold).Icon = "coin";
        Text(scene, buy.Transform, "Price", new Vector2(0.5f, 0.5f), new Vector2(44, 0), new Vector2(260, 100), "BUY 150", 52, TextAlignment.Center);

        var merge = Button(scene, canvas, "Merge", new Vector2(0.5f, 0f), new Vector2(250, 110), new Vector2(400, 130), new Color(0.30f, 0.55f, 1f), ImageShape.RoundedRect);
        merge.Interactable = false;
        // Button has already set up the look by now, so it is refreshed after Interactable
        // changes.
        merge.RefreshLook();
        Text(scene, merge.Transform, "Label", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(360, 100), "MERGE", 54, TextAlignment.Center);
        Image(scene, merge.Transform, "Lock", new Vector2(1f, 1f), new Vector2(-20, -20), new Vector2(64, 64), new Color(0.95f, 0.95f, 0.95f)).Icon = "lock";

        var cooldown = Image(scene, canvas, "Cooldown", new Vector2(1f, 0f), new Vector2(-110, 560), new Vector2(130, 130), new Color(1f, 1f, 1f, 0.85f), ImageShape.Circle);
        // The shaped overload returned a Transform, so the image is fetched from its object to set
        // the radial fill.
        var sweep = cooldown.GameObject.GetComponent<UIImage>()!;
        sweep.FillMethod = FillMethod.Radial360;
        sweep.FillOrigin = 2;
        sweep.FillAmount = 0.7f;
        // A child of the cooldown disc, so it stays centred on it.
        var hand = Image(scene, cooldown, "Hand", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(80, 80), new Color(0.98f, 0.85f, 0.70f));
        hand.Icon = "hand";
        // Tilted, as a pointing hand usually is.
        hand.Transform.LocalEulerAngles = new Vector3(0, 0, 25);

        var hint = Text(scene, canvas, "Hint", new Vector2(0.5f, 0f), new Vector2(0, 470), new Vector2(900, 80), "Drag to steer", 48, TextAlignment.Center);
        hint.GameObject.GetComponent<UIText>()!.Shadow = true;
    }

    /// <summary>
    /// Shared base of every element below the canvas. It returns the Transform, which callers use
    /// both to add components and as the parent for children.
    /// </summary>
    private static Transform Rect(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var obj = GameObject.CreateIn(scene, name);
        // With keepWorld false the object takes its place relative to the parent instead of
        // holding its world position.
        obj.Transform.SetParent(parent, keepWorld: false);
        var rect = obj.AddComponent<UIRect>();
        rect.AnchorAt(anchor);
        rect.AnchoredPosition = position;
        rect.Size = size;
        return obj.Transform;
    }

    private static Transform Image(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, ImageShape shape = ImageShape.Rect)
    {
        var t = Rect(scene, parent, name, anchor, position, size);
        var image = t.GameObject.AddComponent<UIImage>();
        image.Color = color;
        image.Shape = shape;
        // The radius is 30% of the height, capped at 32: a bar 38 high gets 11.4, while one 150
        // high would get 45 and is held to 32.
        image.CornerRadius = Math.Min(size.Y * 0.3f, 32f);
        return t;
    }

    /// <summary>
    /// Convenience form for plain rectangles, mostly icons, where the caller wants the component
    /// and not the Transform.
    /// </summary>
    private static UIImage Image(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color) =>
        Image(scene, parent, name, anchor, position, size, color, ImageShape.Rect).GameObject.GetComponent<UIImage>()!;

    private static UIButton Button(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color, ImageShape shape)
    {
        var t = Image(scene, parent, name, anchor, position, size, color, shape);
        var button = t.GameObject.AddComponent<UIButton>();
        var world = scene.World;
        // The handler captures the world and reads its services at each click, not when the HUD is
        // built. "tap" must be a name in SoundBank.EffectNames to be heard.
        button.Clicked += () =>
        {
            world.Services.Audio.PlayEffect("tap");
            world.Services.Haptics.Play(Corvant.Engine.Platform.HapticKind.LightImpact);
        };
        // Returns the button, not its Transform, so callers can change Interactable and reach the
        // Transform through it for labels.
        return button;
    }

    private static Transform Text(Scene scene, Transform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, string words, float fontSize, TextAlignment alignment)
    {
        var t = Rect(scene, parent, name, anchor, position, size);
        var text = t.GameObject.AddComponent<UIText>();
        text.Text = words;
        text.FontSize = fontSize;
        text.Bold = true;
        text.Alignment = alignment;
        // The half-transparent dark outline keeps the words readable over both bright buttons and
        // the scene behind.
        text.Outline = true;
        text.OutlineColor = new Color(0f, 0f, 0f, 0.55f);
        return t;
    }
}
