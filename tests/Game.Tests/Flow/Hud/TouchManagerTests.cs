/*
 * Checks how the touch manager turns pointer samples into down, drag, stationary, up and on-screen
 * events. Start builds a world with one or more managers and a Recorder that listens to the static
 * events. Each call of Frame then feeds one sample, runs one frame and closes the record, so a
 * test reads as a list of short strings, one per frame. The last test asks the UI hit test
 * directly and needs no touch manager.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class TouchManagerTests
{
    /// <summary>Each frame's events as letters: D down, M drag, S stationary, U up, T on-screen.</summary>
    private sealed class Recorder
    {
        public readonly List<string> Frames = new();
        public readonly List<Vector3> Positions = new();
        private string current = string.Empty;

        public Recorder()
        {
            TouchManager.OnTouchDown += p => Note("D", p);
            TouchManager.OnTouchDrag += p => Note("M", p);
            TouchManager.OnTouchStationary += p => Note("S", p);
            TouchManager.OnTouchUp += p => Note("U", p);
            TouchManager.OnTouch += p => Note("T", p);
        }

        public void EndFrame()
        {
            // Letters stand in the order the events were raised, so "DT" means down came before
            // on-screen. A frame without events leaves an empty string, which keeps the list in
            // step with the frames.
            Frames.Add(current);
            current = string.Empty;
        }

        private void Note(string letter, Vector3 pos)
        {
            current += letter;
            Positions.Add(pos);
        }
    }

    private static (HudWorld Hud, Recorder Events) Start(int managers = 1)
    {
        var hud = new HudWorld();
        for (var i = 0; i < managers; i++)
        {
            hud.Add<TouchManager>("Touch" + i);
        }

        return (hud, new Recorder());
    }

    private static void Frame(HudWorld hud, Recorder events, float x, float y, bool down)
    {
        // The sample goes in before the frame runs, so that this frame and not the next one
        // answers it.
        hud.World.Services.Pointer.Feed(new Vector2(x, y), down);
        hud.World.RunFrame(HudWorld.Frame);
        events.EndFrame();
    }

    [Fact]
    public void ClickGivesDownThenUpWithNoDrag()
    {
        var (hud, events) = Start();
        // The world comes out of a tuple, where a using declaration cannot stand, so this block
        // disposes it.
        using (hud)
        {
            Frame(hud, events, 100, 200, down: true);
            Frame(hud, events, 100, 200, down: false);
            Frame(hud, events, 100, 200, down: false);

            // The release frame has no "T", since the pointer is no longer on the screen, and the
            // frame after it, still up, is silent.
            Assert.Equal(new[] { "DT", "U", "" }, events.Frames);
            Assert.All(events.Positions, p => Assert.Equal(new Vector3(100, 200, 0), p));
        }
    }

    [Fact]
    public void HoldGivesStationaryAndMovingGivesDrag()
    {
        var (hud, events) = Start();
        using (hud)
        {
            Frame(hud, events, 10, 10, down: true);
            Frame(hud, events, 10, 10, down: true);
            Frame(hud, events, 10, 10, down: true);
            // Moving from (10, 10) to (30, 12) while down turns this frame's "S" into "M". The
            // release at the same spot then gives just "U".
            Frame(hud, events, 30, 12, down: true);
            Frame(hud, events, 30, 12, down: false);

            Assert.Equal(new[] { "DT", "ST", "ST", "MT", "U" }, events.Frames);
            Assert.Equal(new Vector3(30, 12, 0), events.Positions[^1]);
        }
    }

    [Fact]
    public void SecondManagerInTheSceneDoesNotDoubleTheGesture()
    {
        var (hud, events) = Start(managers: 2);
        using (hud)
        {
            Frame(hud, events, 5, 5, down: true);

            // Were both managers to raise events, this frame would read "DTDT".
            Assert.Equal(new[] { "DT" }, events.Frames);
        }
    }

    [Fact]
    public void NoListenersIsHarmless()
    {
        using var hud = new HudWorld();
        hud.Add<TouchManager>("Touch");
        // No listener is added here. A C# event without subscribers is null, so raising it
        // unguarded would throw in this frame.
        hud.World.Services.Pointer.Feed(Vector2.One, true);
        hud.World.RunFrame(HudWorld.Frame);
        Assert.NotNull(TouchManager.Instance);
    }

    [Theory]
    [InlineData(270f, 480f, true)]
    [InlineData(10f, 10f, false)]
    public void PointerOverUiIsToldByTheHitTest(float x, float y, bool over)
    {
        using var hud = new HudWorld();
        var canvas = new GameObject("Canvas");
        canvas.AddComponent<Canvas>();
        var button = new GameObject("Button");
        button.Transform.SetParent(canvas.Transform, keepWorld: false);
        button.AddComponent<UIRect>().Size = new Vector2(200f, 200f);
        button.AddComponent<UIImage>();
        // The pointer is up, so being over the button is enough without a press, and no frame has
        // to run before the question. The point (270, 480) must lie within the 200 by 200 button
        // and (10, 10) outside it.
        hud.World.Services.Pointer.Feed(new Vector2(x, y), false);

        Assert.Equal(over, Util.IsPointerOverUIObject());
    }
}
