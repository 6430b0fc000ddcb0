using Corvant.Engine.Core;

namespace Corvant.Engine.Routines;

/// <summary>A routine started by a <see cref="RoutineScheduler"/>. A handle: the scheduler reuses its state once
/// the routine has ended, and a handle kept from before reads as done and stops nothing.
/// Yield a routine to wait for it to finish.</summary>
public readonly struct Routine : IEquatable<Routine>
{
    private readonly RoutineRun? run;
    private readonly int generation;

    internal Routine(RoutineRun run, int generation)
    {
        this.run = run;
        this.generation = generation;
    }

    /// <summary>The component that started it; null once done, or when it belongs to none.</summary>
    public Component? Owner => IsCurrent ? run!.Owner : null;

    public bool IsDone => !IsCurrent || run!.IsDone;

    /// <summary>The state, while it still serves this routine.</summary>
    internal RoutineRun? Run => IsCurrent ? run : null;

    private bool IsCurrent => run is not null && run.Generation == generation;

    public static bool operator ==(Routine left, Routine right) => left.Equals(right);

    public static bool operator !=(Routine left, Routine right) => !left.Equals(right);

    public bool Equals(Routine other) => ReferenceEquals(run, other.run) && generation == other.generation;

    public override bool Equals(object? obj) => obj is Routine other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(run, generation);
}
