using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>One live particle of a <see cref="ParticleEffect"/>, in world space.</summary>
public struct Particle
{
    public Vector3 Position;

    public Vector3 Velocity;

    public float Age;

    public float Lifetime;

    /// <summary>Size and colour at this moment of its life; what the host draws.</summary>
    public float Size;

    public Color Color;

    internal Color BornColor;

    /// <summary>The effect's scale when the particle was born; its size follows it.</summary>
    internal float BornScale;
}
