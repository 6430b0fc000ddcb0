using Corvant.Engine.Content;

namespace Corvant.Game.Toolkit;

/// <summary>One entry of an event list: a stored call with an optional delay.</summary>
[Serializable]
public sealed class UIEvent
{
    /// <summary>Designer label; rebuilt by the lists' UpdateFunctionNames tool.</summary>
    public string label = string.Empty;

    /// <summary>The entry is skipped.</summary>
    public bool disable;

    /// <summary>The call; an entry without one is skipped.</summary>
    public StoredCall? ev;

    /// <summary>Seconds; 0 calls at once, any other value goes through the shared runner.</summary>
    public float delay;

    /// <summary>With a delay: after it, wait for the end of the frame before calling.</summary>
    public bool delayByFrame;

    /// <summary>With a delay: empty, or [min, max] to wait a random time in that range instead.</summary>
    public float[] randomDelay = [];

    /// <summary>With a delay: call only if the list's owner is active in the scene at calling time.</summary>
    public bool invokeOnlyIfActive = true;
}
