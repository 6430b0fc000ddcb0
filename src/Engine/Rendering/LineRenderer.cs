using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>A strip through a list of points, in world space or in its transform's space.</summary>
public sealed class LineRenderer : Renderer
{
    public List<Vector3> Points = new();

    /// <summary>True: points are world positions. False: they move with the transform.</summary>
    public bool UseWorldSpace = true;

    public float StartWidth = 0.1f;

    public float EndWidth = 0.1f;

    public Color StartColor = Color.White;

    public Color EndColor = Color.White;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop;

    public int PositionCount
    {
        get => Points.Count;
        set
        {
            var count = Math.Max(0, value);
            if (count < Points.Count)
            {
                Points.RemoveRange(count, Points.Count - count);
            }

            while (Points.Count < count)
            {
                Points.Add(Points.Count > 0 ? Points[^1] : Vector3.Zero);
            }
        }
    }

    /// <summary>Sets both ends' width.</summary>
    public float Width
    {
        get => StartWidth;
        set => StartWidth = EndWidth = value;
    }

    /// <summary>Sets both ends' colour.</summary>
    public Color Color
    {
        get => StartColor;
        set => StartColor = EndColor = value;
    }

    public void SetPosition(int index, Vector3 position) => Points[index] = position;

    public Vector3 GetPosition(int index) => Points[index];

    /// <summary>Replaces the points with these (no allocation once the list has grown).</summary>
    public void SetPositions(IReadOnlyList<Vector3> positions)
    {
        Points.Clear();
        for (var i = 0; i < positions.Count; i++)
        {
            Points.Add(positions[i]);
        }
    }

    /// <summary>Point i in world space, whichever space the points are kept in.</summary>
    public Vector3 GetWorldPosition(int index) =>
        UseWorldSpace ? Points[index] : Vector3.Transform(Points[index], Transform.LocalToWorld);

    internal override void AddTo(RenderRegistry registry) => registry.Lines.Add(this);

    internal override void RemoveFrom(RenderRegistry registry) => registry.Lines.Remove(this);

    internal override void ReserveIn(RenderRegistry registry, int more) => registry.Lines.Reserve(more);
}
