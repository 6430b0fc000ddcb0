namespace Corvant.Game.Toolkit;

/// <summary>One step of a functions loop: an event list and the wait [min, max] after it.</summary>
[Serializable]
public sealed class EventsWithWait
{
    public UIEvents events = new();

    /// <summary>[min, max] seconds; empty waits one frame.</summary>
    public float[] waitTime = [];
}
