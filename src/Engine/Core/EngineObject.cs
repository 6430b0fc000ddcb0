using System.Diagnostics.CodeAnalysis;

namespace Corvant.Engine.Core;

/// <summary>Base of everything the world owns. Destruction is deferred to the end of the frame;
/// after that the object reads as none through <see cref="IsAlive"/>.</summary>
public abstract class EngineObject
{
    private string name;

    protected EngineObject(string name) => this.name = name;

    public virtual string Name
    {
        get => name;
        set => name = value;
    }

    /// <summary>True once the destruction has taken effect.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>True between a destroy request and the end of that frame.</summary>
    public bool IsDestroyPending { get; internal set; }

    /// <summary>The engine's notion of "is there an object": null and destroyed objects both read as none.</summary>
    public static bool IsAlive([NotNullWhen(true)] EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override string ToString() => $"{Name} ({GetType().Name})";
}
