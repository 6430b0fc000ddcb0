using Corvant.Engine.Core;

namespace Corvant.Game.Toolkit;

/// <summary>An ordered list of stored calls, each called at once or after its delay.</summary>
[Serializable]
public sealed class UIEvents
{
    public UIEvent[] events = [];

    /// <summary>Starts every entry in order within this call; delayed ones run on the shared runner,
    /// independently of each other.</summary>
    public void Invoke(GameObject? owner)
    {
        var list = events;
        for (var i = 0; i < list.Length; i++)
        {
            var entry = list[i];
            if (entry is null || entry.ev is null || entry.disable)
            {
                continue;
            }

            if (entry.delay == 0f)
            {
                entry.ev.Invoke();
                continue;
            }

            var runner = UIEventsMono.GetOrCreate(owner);
            runner.StartRoutine(runner.InvokeUIEventWithDelay(
                entry.ev, entry.delay, entry.randomDelay, entry.delayByFrame, owner, entry.invokeOnlyIfActive));
        }
    }

    /// <summary>Designer tool: rebuilds the label of every entry.</summary>
    public void UpdateFunctionNames()
    {
        var list = events;
        for (var i = 0; i < list.Length; i++)
        {
            if (list[i] is { } entry)
            {
                entry.label = UIEventLabel.Build(i, entry);
            }
        }
    }
}
