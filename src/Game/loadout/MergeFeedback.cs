namespace Corvant.Game.Loadout;

/// <summary>Tells whatever shows it that two weapons became one of the next tier.</summary>
public static class MergeFeedback
{
    /// <summary>The weapon a merge made.</summary>
    public static event Action<WeaponItem>? Merged;

    internal static void RaiseMerged(WeaponItem upgraded) => Merged?.Invoke(upgraded);

    public static void ResetStatics() => Merged = null;
}
