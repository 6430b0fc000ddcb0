using Corvant.Engine.Content;
using Corvant.Engine.Core;

namespace Corvant.Engine.UI;

/// <summary>
/// A control that clicks when the pointer goes down on it and comes up over it again. Its look is a
/// tint on its image (the one on the same object unless <see cref="TargetImage"/> names another), so the
/// image's own colour stays what the game set. A click runs the stored calls of <see cref="OnClick"/>,
/// then the <see cref="Clicked"/> event.
/// </summary>
public sealed class UIButton : Component
{
    public bool Interactable = true;

    public UIImage? TargetImage;

    public Color NormalColor = Color.White;

    public Color HighlightedColor = new(0.95f, 0.95f, 0.95f);

    public Color PressedColor = new(0.78f, 0.78f, 0.78f);

    public Color DisabledColor = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>Calls wired in content, run in order on each click.</summary>
    public List<StoredCall> OnClick = new();

    /// <summary>Raised on each click, after the stored calls.</summary>
    public event Action? Clicked;

    /// <summary>Interactable, and active and enabled.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled;

    public ButtonState State
    {
        get
        {
            if (!IsInteractable)
            {
                return ButtonState.Disabled;
            }

            var ui = GameObject.World?.Module<UISystem>();
            if (ui is null)
            {
                return ButtonState.Normal;
            }

            if (ui.PressedButton == this)
            {
                return ui.HoveredButton == this ? ButtonState.Pressed : ButtonState.Normal;
            }

            return ui.HoveredButton == this && ui.PressedButton is null ? ButtonState.Highlighted : ButtonState.Normal;
        }
    }

    /// <summary>Runs the click as if the player had clicked (no check of interactability).</summary>
    public void Click()
    {
        for (var i = 0; i < OnClick.Count; i++)
        {
            OnClick[i]?.Invoke();
        }

        Clicked?.Invoke();
    }

    /// <summary>Puts the tint of the present state on the target image.</summary>
    public void RefreshLook()
    {
        var image = TargetImage.Exists() ? TargetImage : GetComponent<UIImage>();
        if (image is null)
        {
            return;
        }

        image.Tint = State switch
        {
            ButtonState.Disabled => DisabledColor,
            ButtonState.Pressed => PressedColor,
            ButtonState.Highlighted => HighlightedColor,
            _ => NormalColor,
        };
    }

    protected internal override void OnEnabled() => RefreshLook();

    protected internal override void OnDisabled() => RefreshLook();

    protected internal override void OnLateUpdate() => RefreshLook();
}
