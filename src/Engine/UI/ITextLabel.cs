using Corvant.Engine.Core;

namespace Corvant.Engine.UI;

/// <summary>A text label on the screen or in the world; game code that only sets the words and
/// colour takes either kind.</summary>
public interface ITextLabel
{
    string Text { get; set; }

    Color Color { get; set; }
}
