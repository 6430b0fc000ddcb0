/*
 * Checks how a button turns pointer frames into clicks, states and tints. The constructor puts one
 * button on a centred image and runs a frame, so a test starts from a laid-out screen with the
 * pointer up. The tests then feed a position and a held flag frame by frame, and read back the
 * click count, the button's state and the image's colours. xUnit builds a new instance per test,
 * so clicks starts at zero.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;

namespace Corvant.Engine.Tests.UI;

public sealed class UIButtonTests : IDisposable
{
    /// <summary>
    /// The window is half the reference size, so the 300 x 120 button covers 150 x 60 pixels around
    /// this point, and Off lies well outside it.
    /// </summary>
    private static readonly Vector2 On = new(270, 480);
    private static readonly Vector2 Off = new(20, 20);
    private readonly UIFixture ui = new();
    private readonly UIButton button;
    private readonly UIImage image;
    private int clicks;

    public UIButtonTests()
    {
        image = ui.AddImage("Play", new Vector2(0.5f, 0.5f), new Vector2(300, 120));
        button = image.GameObject.AddComponent<UIButton>();
        button.Clicked += () => clicks++;
        ui.World.RunFrame(0.01f);
    }

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// DhU clicks because the pointer is back over the button at release, Dhu does not because it
    /// is let go outside, and dHU does not because the press began elsewhere.
    /// </summary>
    public static TheoryData<string, int> Gestures => new()
    {
        // Each letter is a frame: D = down on, d = down off, U = up on, u = up off, H = held on, h = held off.
        { "DU", 1 },
        { "DHHU", 1 },
        { "DhU", 1 },
        { "Dhu", 0 },
        { "dHU", 0 },
        { "DUDU", 2 },
        { "U", 0 },
    };

    [Theory]
    [MemberData(nameof(Gestures))]
    public void ClicksOnlyWhenReleasedOverTheButtonItWentDownOn(string gesture, int expected)
    {
        foreach (var step in gesture)
        {
            var over = char.IsUpper(step);
            var down = char.ToUpperInvariant(step) is 'D' or 'H';
            if (char.ToUpperInvariant(step) == 'U' && !ui.World.Services.Pointer.IsDown)
            {
                // A release needs a press before it; an "up" from rest is just a hover.
                ui.Frame(over ? On : Off, false);
                continue;
            }

            ui.Frame(over ? On : Off, down);
        }

        Assert.Equal(expected, clicks);
    }

    [Fact]
    public void NonInteractableButtonNeitherClicksNorLetsThePressThrough()
    {
        button.Interactable = false;
        ui.Frame(On, true);
        ui.Frame(On, false);
        Assert.Equal(0, clicks);
        Assert.Equal(button.DisabledColor, image.Tint);
        Assert.Null(ui.Ui.PressedButton);
    }

    [Fact]
    public void ButtonMadeNonInteractableWhileHeldDoesNotClick()
    {
        ui.Frame(On, true);
        Assert.Same(button, ui.Ui.PressedButton);
        Assert.Equal(button.PressedColor, image.Tint);
        // The press is already recorded by now, so the click has to be refused at release and not
        // only at press time.
        button.Interactable = false;
        ui.Frame(On, false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void PressOnAChildLabelClicksTheButtonAndLooksFollowThePointer()
    {
        // The label sits over the button's centre and takes the hit itself, so the press has to
        // find its way up to the parent's button.
        var label = ui.AddImage("Label", new Vector2(0.5f, 0.5f), new Vector2(100, 40), parent: image.GameObject);
        Assert.Equal(button.NormalColor, image.Tint);
        ui.Frame(On, false);
        Assert.Equal(ButtonState.Highlighted, button.State);
        ui.Frame(On, true);
        Assert.Equal(ButtonState.Pressed, button.State);
        ui.Frame(Off, true);
        Assert.Equal(ButtonState.Normal, button.State);
        Assert.Equal(button.NormalColor, image.Tint);
        ui.Frame(On, false);
        Assert.Equal(1, clicks);
        Assert.Same(label, ui.Ui.HitTest(On));
    }

    [Fact]
    public void ButtonHiddenWhileHeldDoesNotClickWhenShownAgain()
    {
        ui.Frame(On, true);
        button.GameObject.SetActive(false);
        // The pointer stays held through a hidden frame, so the later release must not complete
        // the press made before hiding.
        ui.Frame(On, true);
        button.GameObject.SetActive(true);
        ui.Frame(On, false);
        Assert.Equal(0, clicks);
    }

    [Fact]
    public void ImageColourStaysWhatTheGameSetWhileTheButtonTints()
    {
        var grey = new Color(0.4f, 0.4f, 0.4f);
        image.Color = grey;
        ui.Frame(On, true);
        Assert.Equal(grey, image.Color);
        // The pressed tint multiplies the game's colour for drawing only: 0.4 x 0.78 = 0.312 per
        // channel, while Color stays 0.4.
        Assert.Equal(new Color(0.4f * 0.78f, 0.4f * 0.78f, 0.4f * 0.78f), image.DrawColor);
    }
}
