using System.Numerics;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Combat;

// The knock-back of the model when hit: out along local z with an out-quart ease in half the time, back
// linearly in the other half. Animated here rather than by a new sequence per hit, because a beam hits
// every physics step and must not make garbage doing so.
public sealed partial class EnemyShip
{
    private float knockElapsed = float.PositiveInfinity;
    private float knockStartZ;

    /// <summary>Starts the knock-back anew from wherever the model stands now.</summary>
    public void OnHitEffect()
    {
        if (!IsAlive(_ControlParent))
        {
            return;
        }

        _ControlParent.Transform.KillTweens();
        knockStartZ = _ControlParent.Transform.LocalPosition.Z;
        knockElapsed = 0f;
        SetControlZ(KnockBackZ(0f));
    }

    private void AdvanceKnockBack()
    {
        if (float.IsPositiveInfinity(knockElapsed) || !IsAlive(_ControlParent))
        {
            return;
        }

        knockElapsed += Time.DeltaTime;
        SetControlZ(KnockBackZ(knockElapsed));
        if (knockElapsed >= _HitDisplacementTime)
        {
            knockElapsed = float.PositiveInfinity;
        }
    }

    private float KnockBackZ(float elapsed)
    {
        var half = _HitDisplacementTime * 0.5f;
        if (half <= 0f)
        {
            return ogZPos;
        }

        if (elapsed < half)
        {
            return knockStartZ + (displacedZPos - knockStartZ) * Easing.Evaluate(Ease.OutQuart, elapsed / half);
        }

        var back = Math.Clamp((elapsed - half) / half, 0f, 1f);
        return displacedZPos + (ogZPos - displacedZPos) * back;
    }

    private void SetControlZ(float z)
    {
        var local = _ControlParent!.Transform.LocalPosition;
        _ControlParent.Transform.LocalPosition = new Vector3(local.X, local.Y, z);
    }
}
