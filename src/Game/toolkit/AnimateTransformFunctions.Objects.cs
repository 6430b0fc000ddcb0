using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Toolkit;

// Instant operations for designers: set, show, copy, destroy and trigger objects.
public sealed partial class AnimateTransformFunctions
{
    /// <summary>A reference object under the same parent as <paramref name="transformToAnimate"/>, with its world
    /// position, world Euler angles or local scale set to the vector; destroyed at the end of the frame.</summary>
    public static Transform InstantiateTransform(Transform transformToAnimate, Vector3 instantiatePosRotOrScale, TransformTypes whichTransform)
    {
        var reference = GameObject.CreateIn(transformToAnimate.GameObject.Scene, transformToAnimate.GameObject.Name + " reference");
        reference.Transform.SetParent(transformToAnimate.Parent, keepWorld: false);
        switch (whichTransform)
        {
            case TransformTypes.Position:
                reference.Transform.Position = instantiatePosRotOrScale;
                break;
            case TransformTypes.Rotation:
                reference.Transform.EulerAngles = instantiatePosRotOrScale;
                break;
            default:
                reference.Transform.LocalScale = instantiatePosRotOrScale;
                break;
        }

        GameObject.Destroy(reference);
        return reference.Transform;
    }

    public void SetPosition(Transform trans, Vector3 pos) => trans.LocalPosition = pos;

    public void SetRotation(Transform trans, Vector3 rot) => trans.LocalRotation = EulerMath.ToQuaternion(rot);

    public void SetLocalScale(Transform trans, Vector3 scale) => trans.LocalScale = scale;

    public void SetActive(Transform trans, bool active) => trans.GameObject.SetActive(active);

    /// <summary>Places a copy of <paramref name="objToCopy"/> under reference's parent, at the parent's world position
    /// plus a random offset in ±x and ±y and posOffset.z unchanged, turned to reference's world angles plus rotOffset.
    /// A reference without a parent counts from the world origin.</summary>
    public void InstantiateObejct(GameObject objToCopy, Transform reference, Vector3 posOffset, Vector3 rotOffset)
    {
        var parent = reference.Parent;
        var copy = Instantiate(objToCopy, parent);
        var random = World.Random;
        var offset = new Vector3(random.Range(-posOffset.X, posOffset.X), random.Range(-posOffset.Y, posOffset.Y), posOffset.Z);
        copy.Transform.Position = (parent?.Position ?? Vector3.Zero) + offset;
        copy.Transform.EulerAngles = reference.EulerAngles + rotOffset;
    }

    public void DestroyObj(GameObject obj, float delay) => Destroy(obj, delay);

    /// <summary>Sets the animator trigger <paramref name="name"/> when <paramref name="isTrigger"/>; otherwise nothing.</summary>
    public void PlayAnim(Animator anim, string name, bool isTrigger)
    {
        if (isTrigger)
        {
            anim.SetTrigger(name);
        }
    }
}
