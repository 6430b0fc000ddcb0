using System.Collections;
using System.Numerics;
using Corvant.Engine.Rendering;
using Corvant.Engine.Routines;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Flight;

// The view switches of the run: runway at once, fight after the take-off, runway again after the landing.
public sealed partial class Follow
{
    public void SwitchToRunwayMode() => BlendTo(runwayPosOffset, runwayRotOffset, _RunwayFOV);

    public void SwitchToFightMode() => Restart(FightModeAnimation());

    public void SwitchToLandingMode() => Restart(LandingAnimation());

    public IEnumerator FightModeAnimation()
    {
        yield return Wait.Seconds(1.2f * TakeOffTime());
        BlendTo(fightPosOffset, fightRotOffset, _FightFOV);
    }

    /// <summary>Waits the take-off time too: the landing's body is paced by it.</summary>
    public IEnumerator LandingAnimation()
    {
        yield return Wait.Seconds(1.2f * TakeOffTime());
        BlendTo(runwayPosOffset, runwayRotOffset, _RunwayFOV);
    }

    public void ResetOffset() => InvokeAfter(nameof(Offsets), 0.03f);

    /// <summary>Clears the start view's offset; the offset in use is left alone.</summary>
    public void Offsets() => posOffset = Vector3.Zero;

    private void Restart(IEnumerator steps)
    {
        StopRoutine(viewSwitch);
        viewSwitch = StartRoutine(steps);
    }

    private void BlendTo(Vector3 offset, Vector3 angles, float fov)
    {
        // A newer blend takes over from one still running.
        Tween.KillTweensOf(this);
        var time = _CamSwitchTime;
        if (IsAlive(_Cam))
        {
            _Cam.Orthographic = false;
            Tween.KillTweensOf(_Cam);
            _Cam.TweenFieldOfView(fov, time);
        }

        // Angles blend as plain numbers: from 350 to 10 the blend passes through 180.
        Tween.To(() => basePosOffset, v => basePosOffset = v, offset, time).WithTarget(this);
        Tween.To(() => baseRotOffset, v => baseRotOffset = v, angles, time).WithTarget(this);
    }
}
