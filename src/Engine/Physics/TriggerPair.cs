namespace Corvant.Engine.Physics;

/// <summary>Two volumes found overlapping in a step; Entered when they did not overlap in the step before.</summary>
internal struct TriggerPair
{
    public TriggerVolume A;
    public TriggerVolume B;
    public ulong Key;
    public bool Entered;

    /// <summary>Registration ids are never reused, so a key names one pair of registrations for good.</summary>
    public static ulong KeyOf(uint idA, uint idB) =>
        idA < idB ? ((ulong)idA << 32) | idB : ((ulong)idB << 32) | idA;
}
