using Corvant.Engine.Tweening;

namespace Corvant.Game.Toolkit;

/// <summary>A named designer curve mapping progress 0 … 1 to an eased value (normally 0 … 1, may overshoot).</summary>
[Serializable]
public sealed class AnimEasingCurve
{
    public string animEasingCurveName = string.Empty;

    public EaseCurve animEasingCurve = EaseCurve.Linear();
}
