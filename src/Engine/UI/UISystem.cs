using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Input;
using Corvant.Engine.Rendering;

namespace Corvant.Engine.UI;

/// <summary>
/// The screen controls of a world: lays out every active canvas, keeps the draw list the host walks
/// (back to front), hit-tests points against the controls and turns the pointer into button presses
/// and clicks once per frame (run by the first canvas updated in that frame).
/// </summary>
public sealed class UISystem : IWorldModule
{
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<UIGraphic> drawList = new();
    private World world = null!;
    private Vector2? screenSize;
    private long pointerFrame = -1;
    private int registrations;

    /// <summary>Graphics of the last layout, back to front: world-space canvases first, then screen ones by sort order.</summary>
    public IReadOnlyList<UIGraphic> DrawList => drawList;

    public IReadOnlyList<Canvas> Canvases => canvases;

    /// <summary>Window size in pixels: what the host set, else the pointer's screen size.</summary>
    public Vector2 ScreenSize => screenSize ?? world.Services.Pointer.ScreenSize;

    /// <summary>The button the pointer went down on, while it stays down.</summary>
    public UIButton? PressedButton { get; private set; }

    /// <summary>The button under the pointer at the last pointer step.</summary>
    public UIButton? HoveredButton { get; private set; }

    /// <summary>True when a control that takes the pointer is under it.</summary>
    public bool IsPointerOverUI => HitTest(world.Services.Pointer.Position) is not null;

    public void Attach(World world) => this.world = world;

    /// <summary>Called by the host each frame with the window's size in pixels.</summary>
    public void SetScreenSize(int width, int height) => screenSize = new Vector2(Math.Max(1, width), Math.Max(1, height));

    /// <summary>Lays out every canvas and rebuilds the draw list; the host calls it after the update, before drawing.</summary>
    public void Layout()
    {
        drawList.Clear();
        CanvasDrawOrder.Fill(canvases, ordered);
        var size = ScreenSize;
        Camera? camera = null;
        var cameraLooked = false;
        for (var i = 0; i < ordered.Count; i++)
        {
            var canvas = ordered[i];
            if (canvas.RenderMode == CanvasRenderMode.WorldSpace && !cameraLooked)
            {
                camera = world.Module<RenderRegistry>().MainCamera;
                cameraLooked = true;
            }

            UILayout.Place(canvas, size, camera, drawList);
        }
    }

    /// <summary>The topmost graphic that takes the pointer at a screen point (fresh layout), or null.</summary>
    public UIGraphic? HitTest(Vector2 screenPoint)
    {
        Layout();
        return TopmostAt(screenPoint);
    }

    /// <summary>As <see cref="HitTest"/>, on the layout made last: for many points tested against one layout.</summary>
    public UIGraphic? HitTestLastLayout(Vector2 screenPoint) => TopmostAt(screenPoint);

    /// <summary>Every graphic taking the pointer at a point, topmost first.</summary>
    public void HitTestAll(Vector2 screenPoint, List<UIGraphic> results)
    {
        Layout();
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            if (TakesPointer(drawList[i], screenPoint))
            {
                results.Add(drawList[i]);
            }
        }
    }

    /// <summary>Every button a click could press now, with the area of its own graphic: interactable, on a
    /// screen canvas, and the topmost control at its centre (a panel over it hides it). Fresh layout.</summary>
    public void CollectReachableButtons(List<FocusTarget> results)
    {
        Layout();
        for (var i = 0; i < drawList.Count; i++)
        {
            var graphic = drawList[i];
            if (!graphic.RaycastTarget || graphic.Canvas is not { RenderMode: CanvasRenderMode.ScreenSpace })
            {
                continue;
            }

            var button = ButtonOf(graphic);
            if (button is not { IsInteractable: true } || Contains(results, button))
            {
                continue;
            }

            if (ButtonOf(TopmostAt(graphic.ScreenRect.Center)) == button)
            {
                results.Add(new FocusTarget(button, graphic.ScreenRect));
            }
        }
    }

    private static bool Contains(List<FocusTarget> targets, UIButton button)
    {
        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Target == button)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Reads the pointer once per frame: hover, press, and a click when it comes up over the button it went down on.</summary>
    public void ProcessPointer()
    {
        if (pointerFrame == world.Clock.FrameCount)
        {
            return;
        }

        pointerFrame = world.Clock.FrameCount;
        var pointer = world.Services.Pointer;
        Layout();
        var button = ButtonOf(TopmostAt(pointer.Position));
        HoveredButton = button;
        if (PressedButton is { } held && (!held.IsInteractable || held.IsDestroyed))
        {
            PressedButton = null;
        }

        switch (pointer.Phase)
        {
            case PointerPhase.Down:
                PressedButton = button is { IsInteractable: true } ? button : null;
                break;
            case PointerPhase.Up:
                var pressed = PressedButton;
                PressedButton = null;
                if (pressed is not null && pressed == button)
                {
                    pressed.Click();
                }

                break;
            case PointerPhase.None:
                PressedButton = null;
                break;
        }
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvas.RegistrationOrder = registrations++;
            canvases.Add(canvas);
        }
    }

    internal void RemoveCanvas(Canvas canvas) => canvases.Remove(canvas);

    private UIGraphic? TopmostAt(Vector2 point)
    {
        for (var i = drawList.Count - 1; i >= 0; i--)
        {
            if (TakesPointer(drawList[i], point))
            {
                return drawList[i];
            }
        }

        return null;
    }

    private static bool TakesPointer(UIGraphic graphic, Vector2 point) =>
        graphic.RaycastTarget
        && graphic.Canvas is { RenderMode: CanvasRenderMode.ScreenSpace }
        && graphic.ContainsScreenPoint(point);

    /// <summary>The first enabled button on the hit object or above it, as far as its canvas.</summary>
    private static UIButton? ButtonOf(UIGraphic? hit)
    {
        for (var t = hit?.Transform; t is not null; t = t.Parent)
        {
            if (t.GameObject.GetComponent<UIButton>() is { IsActiveAndEnabled: true } button)
            {
                return button;
            }

            if (t.GameObject.GetComponent<Canvas>() is not null)
            {
                break;
            }
        }

        return null;
    }
}
