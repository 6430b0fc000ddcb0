using System.Numerics;
using Corvant.Engine;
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
    private static readonly WorldStatic<TouchManager> instanceSlot = new();

    private static readonly WorldEvent<TouchEvent> onTouchDownListeners = new();

    public static event TouchEvent? OnTouchDown
    {
        add => onTouchDownListeners.Add(value);
        remove => onTouchDownListeners.Remove(value);
    }

    private static readonly WorldEvent<TouchEvent> onTouchUpListeners = new();

    public static event TouchEvent? OnTouchUp
    {
        add => onTouchUpListeners.Add(value);
        remove => onTouchUpListeners.Remove(value);
    }

    private static readonly WorldEvent<TouchEvent> onTouchDragListeners = new();

    public static event TouchEvent? OnTouchDrag
    {
        add => onTouchDragListeners.Add(value);
        remove => onTouchDragListeners.Remove(value);
    }

    private static readonly WorldEvent<TouchEvent> onTouchStationaryListeners = new();

    public static event TouchEvent? OnTouchStationary
    {
        add => onTouchStationaryListeners.Add(value);
        remove => onTouchStationaryListeners.Remove(value);
    }

    private static readonly WorldEvent<TouchEvent> onTouchListeners = new();

    public static event TouchEvent? OnTouch
    {
        add => onTouchListeners.Add(value);
        remove => onTouchListeners.Remove(value);
    }

    /// <summary>The live manager; looked up in the active scene when none is cached.</summary>
    public static TouchManager? Instance
    {
        get
        {
            if (!EngineObject.IsAlive(instanceSlot.Value))
            {
                instanceSlot.Value = Engine.World.Current?.Scenes.ActiveScene.FindComponent<TouchManager>();
            }

            return instanceSlot.Value;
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
                onTouchDownListeners.Listeners?.Invoke(pos);
                break;
            case PointerPhase.Up:
                onTouchUpListeners.Listeners?.Invoke(pos);
                break;
            case PointerPhase.Moved:
                onTouchDragListeners.Listeners?.Invoke(pos);
                break;
            case PointerPhase.Stationary:
                onTouchStationaryListeners.Listeners?.Invoke(pos);
                break;
        }

        if (phase != PointerPhase.Up)
        {
            onTouchListeners.Listeners?.Invoke(pos);
        }
    }
}
