using Corvant.Engine.Core;

namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    private float flashStartTime;

    /// <summary>Opacity of the flash images this frame: fades up to <see cref="defaultFade"/> and down again,
    /// each fade <see cref="_EffectTime"/> long, looping while the flash runs.</summary>
    public float FlashAlpha { get; private set; }

    /// <summary>How many times the fade loop started from zero; a hit during a running flash must not restart it.</summary>
    internal int FlashLoopsStarted { get; private set; }

    /// <summary>A hit: the flash runs until <see cref="_TotalEffectTime"/> after the latest one.</summary>
    public void OnDmgTaken()
    {
        _LastEffectTime = Time.Time + _TotalEffectTime;
        SoundManager.Play("hit");
        ShowEffect();
        effectActive = true;
        SetShown(_WrongColorEffect, true);
    }

    public void ShowEffect()
    {
        if (effectActive)
        {
            return;
        }

        flashStartTime = Time.Time;
        FlashLoopsStarted++;
        SetFlashAlpha(0f);
    }

    public void DisableEffect()
    {
        effectActive = false;
        SetFlashAlpha(0f);
        SetShown(_WrongColorEffect, false);
    }

    private void UpdateFlash()
    {
        var now = Time.Time;
        if (now < _LastEffectTime)
        {
            ShowEffect();
            SetFlashAlpha(PulseAt(now - flashStartTime));
        }
        else if (effectActive)
        {
            DisableEffect();
        }
    }

    private float PulseAt(float elapsed)
    {
        if (_EffectTime <= 0f)
        {
            return defaultFade;
        }

        var phase = elapsed % (2f * _EffectTime);
        var up = phase <= _EffectTime ? phase / _EffectTime : 2f - phase / _EffectTime;
        return defaultFade * Math.Clamp(up, 0f, 1f);
    }
}
