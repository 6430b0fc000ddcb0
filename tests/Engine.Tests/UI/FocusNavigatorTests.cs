using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Input;
using Corvant.Engine.UI;

namespace Corvant.Engine.Tests.UI;

public sealed class FocusNavigatorTests
{
    // The merging screen's shape, origin at the bottom left: two icons on the top bar, a wide play button,
    // and buy and merge side by side under it.
    private static readonly (string Name, Rect Area)[] Screen =
    [
        ("pause", new Rect(20, 880, 60, 60)),
        ("settings", new Rect(460, 880, 60, 60)),
        ("play", new Rect(120, 300, 300, 90)),
        ("buy", new Rect(40, 80, 190, 115)),
        ("merge", new Rect(310, 80, 190, 115)),
    ];

    private static List<FocusTarget> Targets(params string[] names)
    {
        using var world = new World();
        var list = new List<FocusTarget>();
        foreach (var (name, area) in Screen)
        {
            if (names.Length == 0 || names.Contains(name))
            {
                list.Add(new FocusTarget(new GameObject(name).AddComponent<UIButton>(), area));
            }
        }

        return list;
    }

    private static string NameAt(List<FocusTarget> targets, int index) => index < 0 ? "none" : targets[index].Target.GameObject.Name;

    public static TheoryData<string, InputActions, string> Moves => new()
    {
        // Tab reads the screen top row first, left to right, and wraps at both ends.
        { "pause", InputActions.FocusNext, "settings" },
        { "settings", InputActions.FocusNext, "play" },
        { "buy", InputActions.FocusNext, "merge" },
        { "merge", InputActions.FocusNext, "pause" },
        { "pause", InputActions.FocusPrevious, "merge" },
        { "play", InputActions.FocusPrevious, "settings" },
        // Arrows take the nearest target that way, straight ahead before off to the side.
        { "play", InputActions.FocusDown, "buy" },
        { "buy", InputActions.FocusRight, "merge" },
        { "merge", InputActions.FocusUp, "play" },
        { "play", InputActions.FocusUp, "pause" },
        { "settings", InputActions.FocusLeft, "pause" },
        // Nothing that way: the focus stays.
        { "buy", InputActions.FocusDown, "buy" },
        { "buy", InputActions.FocusLeft, "buy" },
        { "pause", InputActions.FocusUp, "pause" },
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void The_focus_moves_the_way_the_key_points(string from, InputActions move, string expected)
    {
        var targets = Targets();
        var start = targets.FindIndex(t => t.Target.GameObject.Name == from);

        Assert.Equal(expected, NameAt(targets, FocusNavigator.Move(targets, start, move)));
    }

    [Theory]
    [InlineData(InputActions.FocusNext)]
    [InlineData(InputActions.FocusDown)]
    [InlineData(InputActions.FocusLeft)]
    public void With_nothing_focused_any_move_lands_on_the_first_in_reading_order(InputActions move)
    {
        var targets = Targets("merge", "buy", "play");

        Assert.Equal("play", NameAt(targets, FocusNavigator.Move(targets, -1, move)));
    }

    [Fact]
    public void An_empty_screen_has_no_focus_and_a_lone_target_keeps_it()
    {
        Assert.Equal(-1, FocusNavigator.Move(new List<FocusTarget>(), 0, InputActions.FocusNext));
        var one = Targets("play");
        Assert.Equal(0, FocusNavigator.Move(one, 0, InputActions.FocusNext));
        Assert.Equal(0, FocusNavigator.Move(one, 0, InputActions.FocusRight));
    }
}
