using Corvant.Engine.Core;
using Corvant.Engine.Routines;

namespace Corvant.Game.Toolkit;

/// <summary>One running animation of an <see cref="AnimateTransformFunctions"/>: the object, the kind and its routine.</summary>
public sealed class AnimatingTransformRoutine
{
    public Transform? animatingTransform;

    public TransformTypes transformType;

    public Routine? routine;
}
