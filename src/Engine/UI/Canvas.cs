using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.UI;

/// <summary>
/// The root of a screen layout. Its children are laid out in canvas units: the reference resolution
/// (portrait 1080 x 1920 by default) scaled to the window by matching its width, its height or a blend
/// (<see cref="MatchWidthOrHeight"/> 0 = width, 1 = height). Draw order is hierarchy order, later
/// children on top; canvases draw in <see cref="SortOrder"/>, world-space ones under screen ones.
/// </summary>
public sealed class Canvas : Component
{
    private UISystem? ui;

    public CanvasRenderMode RenderMode = CanvasRenderMode.ScreenSpace;

    public Vector2 ReferenceResolution = new(1080f, 1920f);

    public float MatchWidthOrHeight = 0.5f;

    public int SortOrder;

    /// <summary>World units per canvas unit of a world-space canvas (whose size is the reference resolution),
    /// times its object's scale along x.</summary>
    public float WorldScale = 0.01f;

    /// <summary>Pixels per canvas unit in the last layout.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    /// <summary>The canvas's extent in canvas units in the last layout.</summary>
    public Vector2 Size { get; internal set; }

    /// <summary>Bottom-left corner of the canvas in pixels in the last layout.</summary>
    public Vector2 ScreenOrigin { get; internal set; }

    /// <summary>False when a world-space canvas is behind the camera or no camera exists.</summary>
    public bool IsShown { get; internal set; }

    internal int RegistrationOrder { get; set; }

    /// <summary>Pixels per canvas unit for a window of this size.</summary>
    public float ScaleFor(Vector2 screenSize)
    {
        var reference = new Vector2(Math.Max(1f, ReferenceResolution.X), Math.Max(1f, ReferenceResolution.Y));
        var byWidth = MathF.Log2(Math.Max(1f, screenSize.X) / reference.X);
        var byHeight = MathF.Log2(Math.Max(1f, screenSize.Y) / reference.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }

    protected internal override void OnEnabled() => (ui = World.Module<UISystem>()).AddCanvas(this);

    protected internal override void OnDisabled() => World.Module<UISystem>().RemoveCanvas(this);

    // Kept from OnEnabled: a world makes its module once, and every canvas asks for it every frame.
    protected internal override void OnUpdate() => (ui ?? World.Module<UISystem>()).ProcessPointer();
}
