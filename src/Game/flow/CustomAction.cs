namespace Corvant.Game.Flow;

/// <summary>A listener of one of the controller's game-wide events.</summary>
public delegate void CustomAction();
