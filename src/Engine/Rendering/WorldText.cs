using Corvant.Engine.Core;
using Corvant.Engine.UI;

namespace Corvant.Engine.Rendering;

/// <summary>A text label anchored at its transform's position in the world, always facing the screen.</summary>
public sealed class WorldText : Renderer, ITextLabel
{
    public string Text = string.Empty;

    public Color Color = Color.White;

    /// <summary>Letter height: world units (shrinks with distance), or pixels when <see cref="SizeInPixels"/> is set.</summary>
    public float Size = 0.5f;

    public bool SizeInPixels;

    public bool Bold;

    /// <summary>A dark rim around the letters, so the label stays readable over any background.</summary>
    public bool Outline = true;

    public Color OutlineColor = Color.Black;

    /// <summary>Nearer scenery hides the label (the landing's posts stand in rows under a low camera); off, it
    /// shows over everything.</summary>
    public bool DepthTested;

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

    internal override void AddTo(RenderRegistry registry) => registry.Texts.Add(this);

    internal override void RemoveFrom(RenderRegistry registry) => registry.Texts.Remove(this);

    internal override void ReserveIn(RenderRegistry registry, int more) => registry.Texts.Reserve(more);
}
