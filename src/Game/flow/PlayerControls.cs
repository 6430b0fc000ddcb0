using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Input;
using Corvant.Engine.UI;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

/// <summary>
/// The keyboard's and gamepad's side of the HUD: the shortcut keys press the buttons they name, a focus
/// moves between whatever a click could press now (the screen's buttons and the airplane's locked slots)
/// and is pressed through the very calls a click makes, and the steering axis moves the airplane. The
/// focus ring shows once a key is used and hides when the mouse is pressed.
/// </summary>
public sealed class PlayerControls : Component
{
    public UIButton? _PlayBtn;
    public UIButton? _BuyBtn;
    public UIButton? _MergeBtn;
    public UIButton? _HangarBtn;

    /// <summary>What the play-and-continue key presses: the first of these a click could reach.</summary>
    public List<UIButton> _PrimaryButtons = new();

    /// <summary>Where the focus lands when a screen opens: the first of these a click could reach.</summary>
    public List<UIButton> _DefaultFocus = new();

    /// <summary>Metres a second the airplane moves with a key or the stick held fully over.</summary>
    public float _SteerSpeed = 9f;

    /// <summary>The ring around a slot, as a share of the screen's height.</summary>
    public float _SlotRingSize = 0.075f;

    private readonly List<FocusTarget> targets = new();
    private Component? focused;
    private bool focusChosen;
    private bool ringShown;

    public Component? Focused => focused;

    protected override void OnUpdate()
    {
        var actions = World.Module<PlayerActions>();
        var pointer = World.Services.Pointer;
        if (pointer.Phase == PointerPhase.Down)
        {
            ringShown = false;
        }

        var pressed = actions.Pressed & ~InputActions.FocusLost;
        if (Flying())
        {
            Steer(actions.Steer);
            World.Module<UIFocus>().Hide();
            return;
        }

        if (pressed != InputActions.None)
        {
            ringShown = true;
        }

        if (!ringShown && pressed == InputActions.None)
        {
            World.Module<UIFocus>().Hide();
            return;
        }

        CollectTargets();
        KeepFocusOnScreen();
        Handle(pressed);
        ShowRing();
    }

    /// <summary>Answers one frame's keys; the buttons they press are looked up again afterwards.</summary>
    private void Handle(InputActions pressed)
    {
        var move = pressed & InputActions.AnyFocusMove;
        if (move != InputActions.None)
        {
            var index = FocusNavigator.Move(targets, IndexOf(focused), LowestFlag(move));
            focused = index >= 0 ? targets[index].Target : null;
            focusChosen = focused is not null;
        }

        if ((pressed & InputActions.Press) != 0 || ((pressed & InputActions.Accept) != 0 && focusChosen))
        {
            PressFocused();
        }
        else if ((pressed & (InputActions.Primary | InputActions.Accept)) != 0)
        {
            PressFirst(_PrimaryButtons);
        }

        if ((pressed & InputActions.Buy) != 0)
        {
            PressIfReachable(_BuyBtn);
        }

        if ((pressed & InputActions.MergeAll) != 0)
        {
            PressIfReachable(_MergeBtn);
        }

        if ((pressed & InputActions.Hangar) != 0)
        {
            ToggleHangar();
        }
    }

    /// <summary>The hangar's own button when it shows; otherwise the key opens it between levels, and closes it.</summary>
    private void ToggleHangar()
    {
        if (PressIfReachable(_HangarBtn))
        {
            return;
        }

        if (PlanesShop.Instance is not { } shop)
        {
            return;
        }

        if (shop.IsOpen)
        {
            shop.CloseShop();
        }
        else if (GameController.Instance is { _GamePhase: GamePhase.Merging, _State: GameState.Idle } && !World.Module<AppCommands>().IsGamePaused)
        {
            shop.OpenShop();
        }
    }

    private void PressFocused()
    {
        switch (focused)
        {
            case UIButton button when IndexOf(button) >= 0:
                button.Click();
                break;
            case SlotItem slot when IndexOf(slot) >= 0:
                // What a tap that starts and ends on the lock does.
                slot.UnlockThisSlot();
                break;
        }
    }

    private void PressFirst(List<UIButton> buttons)
    {
        for (var i = 0; i < buttons.Count; i++)
        {
            if (PressIfReachable(buttons[i]))
            {
                return;
            }
        }
    }

    /// <summary>Clicks the button, or what covers it and takes its clicks (the purchase's lock): what a click
    /// on it would press. False when a click could not reach it.</summary>
    private bool PressIfReachable(UIButton? button)
    {
        if (button is null)
        {
            return false;
        }

        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Target is UIButton candidate && (candidate == button || candidate.Transform.IsChildOf(button.Transform)))
            {
                candidate.Click();
                return true;
            }
        }

        return false;
    }

    private void CollectTargets()
    {
        targets.Clear();
        var ui = World.Module<UISystem>();
        ui.CollectReachableButtons(targets);
        if (GameController.Instance is not { _GamePhase: GamePhase.Merging } controller || World.Module<AppCommands>().IsGamePaused
            || PlanesShop.Instance is { IsOpen: true } || ShipManager.Instance is not { } ship || controller._Cam is not { } camera)
        {
            return;
        }

        var size = ui.ScreenSize.Y * _SlotRingSize;
        for (var i = 0; i < ship._Slots.Count; i++)
        {
            var slot = ship._Slots[i];
            if (!slot.Exists() || !slot.isLocked || !slot.GameObject.ActiveInHierarchy)
            {
                continue;
            }

            var p = camera.WorldToScreenPoint(slot.Transform.Position);
            var centre = new Vector2(p.X, p.Y);
            // A lock under a screen control is that control's to take, as with a tap. The layout is the one
            // the buttons were just collected on.
            if (p.Z > 0f && ui.HitTestLastLayout(centre) is null)
            {
                targets.Add(new FocusTarget(slot, new Rect(centre.X - size / 2f, centre.Y - size / 2f, size, size)));
            }
        }
    }

    /// <summary>Until the player moves it, the focus rests on the screen's default (a panel opening brings its
    /// own); a focus the player moved stays until its target leaves the screen.</summary>
    private void KeepFocusOnScreen()
    {
        if (focusChosen && IndexOf(focused) >= 0)
        {
            return;
        }

        focusChosen = false;
        focused = null;
        for (var i = 0; i < _DefaultFocus.Count && focused is null; i++)
        {
            if (IndexOf(_DefaultFocus[i]) >= 0)
            {
                focused = _DefaultFocus[i];
            }
        }

        if (focused is null && FocusNavigator.First(targets) is var first and >= 0)
        {
            focused = targets[first].Target;
        }
    }

    private void ShowRing()
    {
        var focus = World.Module<UIFocus>();
        var index = IndexOf(focused);
        if (!ringShown || index < 0)
        {
            focus.Hide();
            return;
        }

        var area = targets[index].Area;
        var round = MathF.Min(area.Width, area.Height) / 2f;
        var corner = targets[index].Target is UIButton button && button.GetComponent<UIImage>() is { } image
            ? image.Shape switch
            {
                ImageShape.Circle => round,
                ImageShape.RoundedRect => MathF.Min(round, image.CornerRadius * image.PixelScale.Y),
                _ => 0f,
            }
            : round;
        focus.Show(area, corner);
    }

    private int IndexOf(Component? target)
    {
        if (target is null)
        {
            return -1;
        }

        for (var i = 0; i < targets.Count; i++)
        {
            if (targets[i].Target == target)
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>In the run and the fight the keys steer; the screens' focus waits until the airplane is down.</summary>
    private bool Flying() =>
        GameController.Instance is { _GamePhase: GamePhase.Running, _State: GameState.Gameplay }
        && !World.Module<AppCommands>().IsGamePaused;

    private void Steer(Vector2 axis)
    {
        if (axis == Vector2.Zero || ShipManager.Instance is not { } ship)
        {
            return;
        }

        ship.SteerBy(axis * (_SteerSpeed * Time.DeltaTime));
    }

    private static InputActions LowestFlag(InputActions flags) => (InputActions)((int)flags & -(int)flags);
}
