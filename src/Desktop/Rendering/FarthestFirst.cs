namespace Corvant.Desktop.Rendering;

/// <summary>Orders see-through meshes from the farthest to the nearest; one shared instance, so sorting
/// allocates nothing.</summary>
internal sealed class FarthestFirst : IComparer<TransparentItem>
{
    public static readonly FarthestFirst Instance = new();

    public int Compare(TransparentItem a, TransparentItem b) => b.DistanceSquared.CompareTo(a.DistanceSquared);
}
