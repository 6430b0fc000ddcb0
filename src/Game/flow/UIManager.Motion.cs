using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    public const float PopSeconds = 0.28f;
    public const float PlayPulseSeconds = 0.6f;

    /// <summary>Shows a panel with its card springing in. Real time, so pause and settings pop while the game is frozen.</summary>
    private void ShowPanel(GameObject? panel)
    {
        if (!panel.Exists())
        {
            return;
        }

        panel.SetActive(true);
        var card = panel.Transform.Find("Card") ?? panel.Transform;
        card.KillTweens();
        card.LocalScale = new Vector3(0.85f);
        card.TweenLocalScale(1f, PopSeconds).WithEase(Ease.OutBack).IgnoringTimeScale();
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
