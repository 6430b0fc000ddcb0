using Corvant.Engine;

namespace Corvant.Game.Loadout;

/// <summary>Tells whatever shows it that two weapons became one of the next tier.</summary>
public static class MergeFeedback
{
    private static readonly WorldEvent<Action<WeaponItem>> mergedListeners = new();

    /// <summary>The weapon a merge made.</summary>
    public static event Action<WeaponItem>? Merged
    {
        add => mergedListeners.Add(value);
        remove => mergedListeners.Remove(value);
    }

    internal static void RaiseMerged(WeaponItem upgraded) => mergedListeners.Listeners?.Invoke(upgraded);
}
