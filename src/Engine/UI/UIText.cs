using Corvant.Engine.Core;

namespace Corvant.Engine.UI;

/// <summary>A text label on a canvas, placed in its rectangle by the alignment.</summary>
public sealed class UIText : UIGraphic, ITextLabel
{
    public string Text = string.Empty;

    /// <summary>Letter height in canvas units.</summary>
    public float FontSize = 48f;

    public TextAlignment Alignment = TextAlignment.Center;

    public TextVerticalAlignment VerticalAlignment = TextVerticalAlignment.Middle;

    public bool Bold;

    public bool Outline;

    public Color OutlineColor = Color.Black;

    public bool Shadow;

    public Color ShadowColor = new(0f, 0f, 0f, 0.5f);

    public UIText() => RaycastTarget = false;

    /// <summary>Letter height in pixels in the last layout.</summary>
    public float ScreenFontSize => FontSize * PixelScale.Y;

    string ITextLabel.Text
    {
        get => Text;
        set => Text = value ?? string.Empty;
    }

    Color ITextLabel.Color
    {
        get => Color;
        set => Color = value;
    }
}
