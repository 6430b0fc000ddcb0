using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Rendering;

/// <summary>
/// A burst and/or stream of small shapes thrown out of its transform. The engine simulates the
/// particles during its update in arrays made once (no allocation per frame); the host draws the
/// live ones. Particles live in world space, so moving the emitter leaves them behind. The effect's
/// scale (along x) scales the size and speed of the particles it throws.
/// </summary>
public sealed class ParticleEffect : Renderer
{
    public int MaxParticles = 64;

    /// <summary>Colour of new particles; those already out keep theirs.</summary>
    public Color StartColor = Color.White;

    /// <summary>Alpha falls to 0 over each particle's life.</summary>
    public bool FadeOut = true;

    /// <summary>Particles thrown out at once when the effect starts playing.</summary>
    public int BurstCount = 12;

    /// <summary>Particles per second while emitting.</summary>
    public float EmissionRate;

    /// <summary>Seconds of emission of a non-looping effect.</summary>
    public float Duration = 1f;

    /// <summary>Emits for ever (with a burst at the start of each cycle) until stopped.</summary>
    public bool Loop;

    public float Lifetime = 0.8f;

    public float Speed = 4f;

    /// <summary>Fraction (0..1) of <see cref="Speed"/> by which each particle may be slower.</summary>
    public float SpeedRandomness = 0.5f;

    /// <summary>Half-angle in degrees of the cone around <see cref="Direction"/>; 180 throws in every direction.</summary>
    public float Spread = 35f;

    /// <summary>Main direction in the effect's own space.</summary>
    public Vector3 Direction = Vector3.UnitY;

    public float StartSize = 0.3f;

    public float EndSize = 0.05f;

    /// <summary>Downward acceleration in units per second squared (negative rises).</summary>
    public float Gravity;

    public bool PlayOnEnable = true;

    public Shape Shape = Shape.Cube;

    /// <summary>Drawn at full colour without shading.</summary>
    public bool Unlit = true;

    private Particle[] particles = Array.Empty<Particle>();
    private float elapsed;
    private float emitCarry;
    private int pendingBurst;

    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || LiveCount > 0;

    public bool IsEmitting { get; private set; }

    public int LiveCount { get; private set; }

    public ref readonly Particle GetParticle(int index)
    {
        if ((uint)index >= (uint)LiveCount)
        {
            throw new ArgumentOutOfRangeException(nameof(index));
        }

        return ref particles[index];
    }

    /// <summary>Starts emitting (with the burst); does nothing while already emitting.</summary>
    public void Play()
    {
        if (IsEmitting)
        {
            return;
        }

        IsEmitting = true;
        elapsed = 0f;
        emitCarry = 0f;
        // Thrown at the next update, so an effect placed right after activation bursts where it was put.
        pendingBurst = BurstCount;
    }

    /// <summary>Stops emitting; particles already out finish their lives unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        pendingBurst = 0;
        if (clear)
        {
            Clear();
        }
    }

    public void Clear() => LiveCount = 0;

    /// <summary>Clears and plays from the start.</summary>
    public void Restart()
    {
        Stop(clear: true);
        Play();
    }

    /// <summary>Advances the particles by a time step (the world does this every frame).</summary>
    public void Simulate(float deltaTime)
    {
        EnsureCapacity();
        AgeParticles(deltaTime);
        if (!IsEmitting)
        {
            return;
        }

        var burst = pendingBurst;
        pendingBurst = 0;
        var stream = 0;
        if (EmissionRate > 0)
        {
            emitCarry += EmissionRate * deltaTime;
            stream = (int)emitCarry;
            emitCarry -= stream;
        }

        elapsed += deltaTime;
        if (elapsed >= Duration)
        {
            if (Loop && Duration > 0)
            {
                elapsed %= Duration;
                pendingBurst = BurstCount;
            }
            else
            {
                IsEmitting = false;
            }
        }

        Emit(burst + stream);
    }

    protected internal override void OnEnabled()
    {
        base.OnEnabled();
        EnsureCapacity();
        if (PlayOnEnable)
        {
            Restart();
        }
    }

    protected internal override void OnDisabled()
    {
        base.OnDisabled();
        Stop(clear: true);
    }

    protected internal override void OnUpdate() => Simulate(Time.DeltaTime);

    internal override void AddTo(RenderRegistry registry) => registry.Particles.Add(this);

    internal override void RemoveFrom(RenderRegistry registry) => registry.Particles.Remove(this);

    internal override void ReserveIn(RenderRegistry registry, int more) => registry.Particles.Reserve(more);

    /// <summary>Makes the particle buffer now, for a copy that waits in a pool before its first use.</summary>
    internal void Reserve() => EnsureCapacity();

    private void EnsureCapacity()
    {
        var capacity = Math.Max(0, MaxParticles);
        if (particles.Length != capacity)
        {
            Array.Resize(ref particles, capacity);
            LiveCount = Math.Min(LiveCount, capacity);
        }
    }

    private void AgeParticles(float deltaTime)
    {
        var gravity = new Vector3(0f, -Gravity * deltaTime, 0f);
        var i = 0;
        while (i < LiveCount)
        {
            ref var p = ref particles[i];
            p.Age += deltaTime;
            if (p.Age >= p.Lifetime)
            {
                particles[i] = particles[--LiveCount];
                continue;
            }

            p.Velocity += gravity;
            p.Position += p.Velocity * deltaTime;
            var t = p.Age / p.Lifetime;
            p.Size = (StartSize + (EndSize - StartSize) * t) * p.BornScale;
            p.Color = FadeOut ? p.BornColor.WithAlpha(p.BornColor.A * (1f - t)) : p.BornColor;
            i++;
        }
    }

    private void Emit(int count)
    {
        if (count <= 0 || Lifetime <= 0)
        {
            return;
        }

        var random = World.Module<EffectRandom>().Random;
        var origin = Transform.Position;
        var scale = MathF.Abs(Transform.LossyScale.X);
        var rotation = Transform.Rotation;
        var axis = Direction.LengthSquared() > 1e-8f ? Vector3.Normalize(Direction) : Vector3.UnitY;
        var basis = EulerMath.LookRotation(axis, MathF.Abs(axis.Y) > 0.99f ? Vector3.UnitZ : Vector3.UnitY);
        var cosSpread = MathF.Cos(Math.Clamp(Spread, 0f, 180f) * (MathF.PI / 180f));
        for (var n = 0; n < count && LiveCount < particles.Length; n++)
        {
            // Uniform over the spherical cap around the cone's axis.
            var cos = random.Range(cosSpread, 1f);
            var sin = MathF.Sqrt(Math.Max(0f, 1f - cos * cos));
            var angle = random.Range(0f, MathF.PI * 2f);
            var local = new Vector3(sin * MathF.Cos(angle), sin * MathF.Sin(angle), cos);
            var direction = Vector3.Transform(Vector3.Transform(local, basis), rotation);
            var speed = Speed * scale * (1f - Math.Clamp(SpeedRandomness, 0f, 1f) * random.Value);
            particles[LiveCount++] = new Particle
            {
                Position = origin,
                Velocity = direction * speed,
                Lifetime = Lifetime,
                Size = StartSize * scale,
                Color = StartColor,
                BornColor = StartColor,
                BornScale = scale,
            };
        }
    }
}
