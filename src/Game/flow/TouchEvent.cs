using System.Numerics;

namespace Corvant.Game.Flow;

/// <summary>A pointer callback: the position in screen pixels (origin bottom left), z = 0.</summary>
public delegate void TouchEvent(Vector3 pos);
