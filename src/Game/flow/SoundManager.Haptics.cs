using Corvant.Engine.Platform;

namespace Corvant.Game.Flow;

public sealed partial class SoundManager
{
    private bool hasVibrated;

    /// <summary>A haptic for a game event: only with vibration on, and dropped (not queued) when it comes
    /// sooner than <see cref="_VibrationInterval"/> after the previous one.</summary>
    public void PlayVibration(HapticKind _type)
    {
        if (!_Vibration)
        {
            return;
        }

        var now = Time.Time;
        // The very first haptic always plays, even in the first moments after the world started.
        if (hasVibrated && now - lastVibrateTime < _VibrationInterval)
        {
            return;
        }

        hasVibrated = true;
        lastVibrateTime = now;
        Util.Vibrate(_type);
    }

    /// <summary>Selection haptic for a tap on a control. The first call after creation is silent.</summary>
    public void VibrateOnUIClick()
    {
        if (isFirstRun)
        {
            isFirstRun = false;
            return;
        }

        if (_Vibration)
        {
            Util.Vibrate(HapticKind.Selection);
        }
    }
}
