using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Content.Fixtures;

/// <summary>Carries one field of every value kind content can set, and moves its object each frame.</summary>
public sealed class Mover : Component
{
    public float _Speed;
    public int Count;
    public bool Flag;
    public string Label = "";
    public MoveMode Mode;
    public Vector3 _Dir;
    public Vector2 Size;
    public Quaternion Turn = Quaternion.Identity;
    public Color Tint = Color.White;
    public Range _Range = new();
    public List<int> Steps = new();
    public float[] Weights = [];
    public int? Optional;

    [Serialized]
    private int secret = 0;

    private static int created;

    public int Secret => secret;

    /// <summary>Rises with every Mover created in the process, to compare creation order.</summary>
    public int CreatedAt { get; private set; }

    protected internal override void OnCreated() => CreatedAt = ++created;

    protected internal override void OnUpdate() => Transform.LocalPosition += _Dir * _Speed * Time.DeltaTime;
}
