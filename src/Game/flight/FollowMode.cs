namespace Corvant.Game.Flight;

/// <summary>When the follow camera takes its step.</summary>
public enum FollowMode
{
    EveryFrame = 0,
    EveryPhysicsStep = 1,
    AfterFrame = 2,
}
