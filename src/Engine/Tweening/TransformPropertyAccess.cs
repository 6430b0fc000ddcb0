/*
 * Reads and writes one of a transform's vector values, picked by an enum, so a tween can drive it
 * without delegates.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tweening;

internal static class TransformPropertyAccess
{
    public static Vector3 Get(Transform transform, TransformProperty property) => property switch
    {
        TransformProperty.Position => transform.Position,
        TransformProperty.LocalPosition => transform.LocalPosition,
        _ => transform.LocalScale,
    };

    public static void Set(Transform transform, TransformProperty property, Vector3 value)
    {
        switch (property)
        {
            case TransformProperty.Position:
                transform.Position = value;
                break;
            case TransformProperty.LocalPosition:
                transform.LocalPosition = value;
                break;
            // Local scale is the fallback here and in Get, so a new enum member without its own
            // case in both would silently act on scale.
            default:
                transform.LocalScale = value;
                break;
        }
    }
}
