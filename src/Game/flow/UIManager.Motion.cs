using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    public const float PopSeconds = 0.28f;
    public const float PlayPulseSeconds = 0.6f;
    public const float LeaveSeconds = 0.18f;

    private readonly List<LeavingPanel> leavingPanels = new();

    /// <summary>Shows a panel with its card springing in. Real time, so pause and settings pop while the game is frozen.</summary>
    private void ShowPanel(GameObject? panel)
    {
        if (!panel.Exists())
        {
            return;
        }

        LeavingOf(panel)?.Cancel();
        panel.SetActive(true);
        var card = panel.Transform.Find("Card") ?? panel.Transform;
        card.KillTweens();
        card.LocalScale = new Vector3(0.85f);
        card.TweenLocalScale(1f, PopSeconds).WithEase(Ease.OutBack).IgnoringTimeScale();
    }

    /// <summary>Sends a panel away with its card shrinking; it takes no pointer from now on and hides when the tween ends.</summary>
    private void HidePanel(GameObject? panel)
    {
        if (!IsPanelOpen(panel))
        {
            return;
        }

        LeavingPanel? free = null;
        for (var i = 0; i < leavingPanels.Count && free is null; i++)
        {
            if (!leavingPanels[i].IsLeaving)
            {
                free = leavingPanels[i];
            }
        }

        if (free is null)
        {
            free = new LeavingPanel();
            leavingPanels.Add(free);
        }

        free.Begin(panel!, LeaveSeconds);
    }

    /// <summary>Shown and not on its way out.</summary>
    private bool IsPanelOpen(GameObject? panel) => panel.Exists() && panel.ActiveSelf && LeavingOf(panel) is null;

    private LeavingPanel? LeavingOf(GameObject panel)
    {
        for (var i = 0; i < leavingPanels.Count; i++)
        {
            if (ReferenceEquals(leavingPanels[i].Panel, panel))
            {
                return leavingPanels[i];
            }
        }

        return null;
    }

    /// <summary>The money counter bumps when money comes in, so a collected coin is seen as well as heard.</summary>
    private void BumpMoneyCounter()
    {
        var counter = _MoneyText.Exists() ? _MoneyText.Transform.Parent : null;
        if (counter is null)
        {
            return;
        }

        counter.KillTweens();
        counter.LocalScale = new Vector3(1.12f);
        // Fire and forget: the engine reuses the tween, so a coin a frame makes no garbage.
        counter.PlayLocalScale(Vector3.One, 0.2f, Ease.OutQuad);
    }

    /// <summary>A gentle breathing of the play button, so a new player sees where to go next.</summary>
    private void StartPlayPulse()
    {
        if (!_PlayBtn.Exists())
        {
            return;
        }

        var button = _PlayBtn.Transform;
        button.KillTweens();
        button.LocalScale = Vector3.One;
        button.TweenLocalScale(1.06f, PlayPulseSeconds).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo);
    }

    private void StopPlayPulse()
    {
        if (_PlayBtn.Exists())
        {
            _PlayBtn.Transform.KillTweens();
            _PlayBtn.Transform.LocalScale = Vector3.One;
        }
    }
}
