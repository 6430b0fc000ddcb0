namespace Corvant.Engine.Physics;

/// <summary>Integer coordinates of a cell of the broad phase's grid.</summary>
internal readonly record struct CellCoord(int X, int Y, int Z);
