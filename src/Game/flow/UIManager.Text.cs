namespace Corvant.Game.Flow;

public sealed partial class UIManager
{
    /// <summary>What the money counter shows.</summary>
    public string MoneyCaption { get; private set; } = string.Empty;

    public string VictoryCaption { get; private set; } = string.Empty;

    public string ScoreCaption { get; private set; } = string.Empty;

    public string FeedbackCaption { get; private set; } = string.Empty;

    public void UpdateMoneyUI() => MoneyCaption = AbbrevationUtility.AbbreviateNumber(GetMoney());

    public void ShowFeedback(string txt) => FeedbackCaption = txt;

    private void SetVictoryText(string text) => VictoryCaption = text;

    private void SetScoreText(string text) => ScoreCaption = text;

    private void CollectFlashImages()
    {
    }

    private void SetFlashAlpha(float alpha) => FlashAlpha = alpha;
}
