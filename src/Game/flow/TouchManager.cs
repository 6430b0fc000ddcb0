using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Input;

namespace Corvant.Game.Flow;

/// <summary>
/// Turns the world's pointer into the five game-wide touch events, once per frame. On the desktop the
/// mouse is the first touch, so there is a single source and a gesture is never reported twice.
/// Keeps no gesture state of its own: the pointer already says which phase this frame is in.
/// </summary>
public sealed class TouchManager : Component
{
    private static TouchManager? _instance;

    public static event TouchEvent? OnTouchDown;

    public static event TouchEvent? OnTouchUp;

    public static event TouchEvent? OnTouchDrag;

    public static event TouchEvent? OnTouchStationary;

    public static event TouchEvent? OnTouch;

    /// <summary>The live manager; looked up in the active scene when none is cached.</summary>
    public static TouchManager? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(_instance))
            {
                _instance = Engine.World.Current?.Scenes.ActiveScene.FindComponent<TouchManager>();
            }

            return _instance;
        }
    }

    protected override void OnUpdate()
    {
        // A second manager (a scene reload overlapping for a frame) must not double every gesture.
        if (Instance != this)
        {
            return;
        }

        Report(World.Services.Pointer);
    }

    /// <summary>Raises the events for one frame of the pointer.</summary>
    internal static void Report(Pointer pointer)
    {
        var phase = pointer.Phase;
        if (phase == PointerPhase.None)
        {
            return;
        }

        var pos = new Vector3(pointer.Position, 0f);
        switch (phase)
        {
            case PointerPhase.Down:
                OnTouchDown?.Invoke(pos);
                break;
            case PointerPhase.Up:
                OnTouchUp?.Invoke(pos);
                break;
            case PointerPhase.Moved:
                OnTouchDrag?.Invoke(pos);
                break;
            case PointerPhase.Stationary:
                OnTouchStationary?.Invoke(pos);
                break;
        }

        if (phase != PointerPhase.Up)
        {
            OnTouch?.Invoke(pos);
        }
    }

    /// <summary>The events are static and outlive worlds; tests start each case clean.</summary>
    internal static void ClearListeners()
    {
        OnTouchDown = null;
        OnTouchUp = null;
        OnTouchDrag = null;
        OnTouchStationary = null;
        OnTouch = null;
        _instance = null;
    }
}
