using Corvant.Engine.Core;
using Corvant.Game.Endgame;
using Corvant.Game.Flow;

namespace Corvant.Game.Autopilot;

// The result screens: claim (or multiply on a good zone) and go on, or retry.
public sealed partial class Autopilot
{
    /// <summary>How long a player waits for the needle to reach the richest zone before claiming plainly.</summary>
    private const int MultiplyPatienceFrames = 6 * 60;

    private int completeFrames;
    private int panelFrames;

    private void DecideComplete(GameController controller)
    {
        var hud = controller._UIManager;
        if (!hud.Exists() || !hud._LevelCompletePanel.Exists() || !hud._LevelCompletePanel.ActiveInHierarchy)
        {
            return;
        }

        // A player reads the panel before pressing on it.
        if (panelFrames++ < Settings.ThinkFrames)
        {
            return;
        }

        var meter = hud._LevelCompletePanel.GetComponentInChildren<RandomRewardMeter>();
        if (meter is { claimed: false })
        {
            completeFrames++;
            if (Settings.MultipliesOnBestZone && completeFrames < MultiplyPatienceFrames
                && ScreenEyes.PressablePoint(meter._AdBtn, out var multiply))
            {
                if (meter.currentMulti >= BestZone(meter))
                {
                    Tap(multiply);
                }

                return;
            }

            if (ScreenEyes.PressablePoint(meter._SimpleClaimBtn, out var claim))
            {
                Tap(claim);
            }

            return;
        }

        completeFrames = 0;
        if (ScreenEyes.PressablePoint(hud._ContinueBtn, out var next))
        {
            Tap(next);
            return;
        }

        // When a window of levels is complete the reveal swaps the continue button for its new-airplane
        // button, which goes on as well; a player presses what is there.
        if (hud._LevelCompletePanel.GetComponentInChildren<Save.AirplaneUnlockHelper>() is { _UnlockBtn: { } unlock }
            && ScreenEyes.PressablePoint(unlock, out var reveal))
        {
            Tap(reveal);
        }
    }

    private void DecideFail(GameController controller)
    {
        if (controller._UIManager is not { } hud || !hud._LevelFailPanel.Exists() || !hud._LevelFailPanel.ActiveInHierarchy
            || panelFrames++ < Settings.ThinkFrames)
        {
            return;
        }

        if (ScreenEyes.PressablePoint(hud._RetryBtn, out var retry))
        {
            Tap(retry);
        }
    }

    /// <summary>The richest multiplier printed on the dial.</summary>
    private static float BestZone(RandomRewardMeter meter)
    {
        var best = 0f;
        var zones = meter._AngleAndMulti;
        for (var i = 0; i < zones.Count; i++)
        {
            best = MathF.Max(best, zones[i]._Multi);
        }

        return best;
    }
}
