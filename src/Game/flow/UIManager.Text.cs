using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Engine.UI;

namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    public UIText? _MoneyText;
    public UIText? _VictoryText;
    public UIText? _ScoreText;
    public UIText? _FeedbackText;

    /// <summary>The line under the result headline; a draw replaces the win's praise.</summary>
    public UIText? _ResultSubText;

    /// <summary>Seconds a message stays up before its box goes away again.</summary>
    public float _FeedbackDuration = 2f;

    private Routine? feedbackHide;

    /// <summary>The level number a player sees, e.g. "LEVEL 3".</summary>
    public UIText? _LevelText;

    /// <summary>The flash images: the direct children of <see cref="_WrongColorEffect"/>, collected at start.</summary>
    public List<UIImage> colorEffectImgs = new();

    public void UpdateMoneyUI() => SetText(_MoneyText, NumberLabelCache.Shared.GetAhead(GetMoney()));

    public void UpdateLevelUI()
    {
        if (LevelManager.Instance.Exists())
        {
            SetText(_LevelText, "LEVEL " + AbbrevationUtility.AbbreviateNumber(LevelManager.Instance._ExternalLevel));
        }
    }

    /// <summary>Hides and shows the message box again so its appear animation restarts for every message.</summary>
    public void ShowFeedback(string txt)
    {
        if (!_FeedbackText.Exists())
        {
            return;
        }

        var box = _FeedbackText.Transform.Parent?.GameObject;
        SetShown(box, false);
        _FeedbackText.Text = txt;
        SetShown(box, true);
        if (box is not null && IsActiveAndEnabled)
        {
            StopRoutine(feedbackHide);
            feedbackHide = StartRoutine(HideAfter(box, _FeedbackDuration));
        }
    }

    private void SetVictoryText(string text) => SetText(_VictoryText, text);

    private void SetScoreText(string text) => SetText(_ScoreText, text);

    private void CollectFlashImages()
    {
        colorEffectImgs.Clear();
        if (!_WrongColorEffect.Exists())
        {
            return;
        }

        var children = _WrongColorEffect.Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            if (children[i].GameObject.GetComponent<UIImage>() is { } image)
            {
                colorEffectImgs.Add(image);
            }
        }

        if (colorEffectImgs.Count > 0)
        {
            defaultFade = colorEffectImgs[0].Alpha;
        }
    }

    private void SetFlashAlpha(float alpha)
    {
        FlashAlpha = alpha;
        for (var i = 0; i < colorEffectImgs.Count; i++)
        {
            if (colorEffectImgs[i].Exists())
            {
                colorEffectImgs[i].Alpha = alpha;
            }
        }
    }

    private static void SetText(UIText? label, string text)
    {
        if (label.Exists())
        {
            label.Text = text;
        }
    }
}
