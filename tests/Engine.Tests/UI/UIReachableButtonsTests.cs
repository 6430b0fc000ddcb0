/*
 * Compares the buttons collected for keyboard focus with those a pointer could press. A test
 * builds two buttons one above the other, hides, disables or covers them, and reads the collected
 * names in order. The last test checks that a button with a child image is still listed once, with
 * its own area.
 */
using System.Numerics;
using Corvant.Engine.UI;

namespace Corvant.Engine.Tests.UI;

/// <summary>The buttons a key may press are exactly those a click could: shown, interactable, not under a panel.</summary>
public sealed class UIReachableButtonsTests : IDisposable
{
    private readonly UIFixture ui = new();

    public void Dispose() => ui.Dispose();

    /// <summary>
    /// The positions used put the buttons 200 units above and below the centre, so they never
    /// overlap and one can be covered alone.
    /// </summary>
    private UIButton Button(string name, Vector2 position)
    {
        var image = ui.AddImage(name, new Vector2(0.5f, 0.5f), new Vector2(200, 100), position);
        return image.GameObject.AddComponent<UIButton>();
    }

    /// <summary>
    /// Names are kept in the order they were collected, and the comparison depends on that order.
    /// </summary>
    private List<string> Reachable()
    {
        var found = new List<FocusTarget>();
        ui.Ui.CollectReachableButtons(found);
        return found.Select(t => t.Target.GameObject.Name).ToList();
    }

    public static TheoryData<string, string[]> Cases => new()
    {
        { "all shown", ["top", "bottom"] },
        { "one not interactable", ["bottom"] },
        { "one inactive", ["bottom"] },
        { "a panel over both", ["panel button"] },
        { "a label over one", ["top", "bottom"] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Only_buttons_a_click_could_press_are_reachable(string setup, string[] expected)
    {
        var top = Button("top", new Vector2(0, 200));
        Button("bottom", new Vector2(0, -200));
        switch (setup)
        {
            case "one not interactable":
                top.Interactable = false;
                break;
            case "one inactive":
                top.GameObject.SetActive(false);
                break;
            case "a panel over both":
                // The panel has the full reference size and is added last, so it covers both
                // buttons, while its own child button lies above it.
                var panel = ui.AddImage("panel", new Vector2(0.5f, 0.5f), new Vector2(1080, 1920));
                var inner = ui.AddImage("panel button", new Vector2(0.5f, 0.5f), new Vector2(200, 100), parent: panel.GameObject);
                inner.GameObject.AddComponent<UIButton>();
                break;
            case "a label over one":
                var label = ui.AddImage("label", new Vector2(0.5f, 0.5f), new Vector2(100, 50), new Vector2(0, 200));
                // The label covers the middle of the top button, but without being a pointer
                // target it blocks nothing.
                label.RaycastTarget = false;
                break;
        }

        Assert.Equal(expected, Reachable());
    }

    [Fact]
    public void A_button_is_found_once_with_the_area_of_its_own_image()
    {
        var top = Button("top", new Vector2(0, 200));
        // The icon covers the button's centre and takes the hit there. It must lead back to the
        // button without adding a second entry or shrinking the area to the icon's.
        ui.AddImage("icon", new Vector2(0.5f, 0.5f), new Vector2(40, 40), parent: top.GameObject);
        var found = new List<FocusTarget>();

        ui.Ui.CollectReachableButtons(found);

        var only = Assert.Single(found);
        Assert.Same(top, only.Target);
        Assert.Equal(top.GetComponent<UIImage>()!.ScreenRect, only.Area);
    }
}
