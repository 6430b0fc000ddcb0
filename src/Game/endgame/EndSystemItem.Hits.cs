using Corvant.Engine.Physics;
using Corvant.Engine.Platform;
using Corvant.Game.Combat;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Endgame;

// Shots on a post: each counts its damage and the post pulses, at most once per least interval.
public sealed partial class EndSystemItem
{
    protected override void OnTriggerEntered(TriggerVolume other) => OnShot(other);

    /// <summary>A beam staying inside counts at every physics step.</summary>
    protected override void OnTriggerStaying(TriggerVolume other) => OnShot(other);

    private void OnShot(TriggerVolume other)
    {
        if (complete || !other.GameObject.CompareTag(TriggerTags.Bullet))
        {
            return;
        }

        // A volume without a shot item carries no damage.
        var shot = ShotItem.Of(other);
        if (shot is null)
        {
            return;
        }

        if (IsAlive(SoundManager.Instance))
        {
            SoundManager.Instance.PlayVibration(HapticKind.Selection);
        }

        IncreaseCurrentNum(shot._DMG);
        StartHitPulse();
        shot.DespawnSelf();
    }
}
