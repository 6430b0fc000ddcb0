namespace Corvant.Engine.Core;

/// <summary>Where a component is in its life. Checked instead of guessed.</summary>
public enum LifeStage
{
    /// <summary>Constructed, on a template or an object that has never been active.</summary>
    Constructed,
    /// <summary>Created (its object was active once); waiting for its first frame.</summary>
    Created,
    /// <summary>Its before-the-first-frame call has run.</summary>
    Started,
    /// <summary>Destroyed; never called again.</summary>
    Destroyed,
}
