using Corvant.Engine.Core;

namespace Corvant.Engine.UI;

/// <summary>One thing the keyboard's focus can rest on: a screen button, or a game object the game presses
/// by its own call, with the screen area its ring goes around (pixels, origin bottom left).</summary>
public readonly record struct FocusTarget(Component Target, Rect Area);
