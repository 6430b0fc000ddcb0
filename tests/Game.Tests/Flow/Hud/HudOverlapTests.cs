using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow.Hud;

/// <summary>The HUD's words, as drawn, stay inside their boxes and clear of one another, and a result card
/// never hides the money or the pause and settings buttons. The host always hands the HUD a 9:16 screen
/// (bars fill the rest of a wider window), so each window size is tried at the portrait size it gets.</summary>
public sealed class HudOverlapTests
{
    private const float Slack = 1f;

    public static TheoryData<int, int, string> ScreensAndPanels()
    {
        var data = new TheoryData<int, int, string>();
        (int W, int H)[] windows = [(540, 960), (1280, 720), (1920, 1080)];
        string[] panels = ["", "Shop/Panel", "CompletePanel", "FailPanel", "PausePanel", "SettingsPanel", "MergingControls/PlayBtn", "MergingControls/UnlockBtn", "MergingControls/PlaceTut", "MoneyShort"];
        foreach (var (w, h) in windows)
        {
            foreach (var panel in panels)
            {
                data.Add(w, h, panel);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(ScreensAndPanels))]
    public void Labels_fit_their_boxes_and_keep_clear_of_each_other(int windowWidth, int windowHeight, string panel)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        var (width, height) = Portrait(windowWidth, windowHeight);
        template.SetScreen(width, height);
        if (panel == "Shop/Panel")
        {
            // As the hangar button opens it: the cards show their own state (flying, for sale, locked).
            template.Find("Shop").GetComponent<PlanesShop>()!.OpenShop();
            Assert.True(template.Find("Shop/Panel/Cards").Transform.LocalScale.X < 1f, "the cards spring in");
            hud.Step(UIManager.PopSeconds + 0.1f);
        }
        else if (panel.Length > 0)
        {
            template.Find(panel).SetActive(true);
        }

        if (panel == "MergingControls/UnlockBtn")
        {
            // The two share a place: the new-airplane button only ever shows instead of the purchase button.
            template.Find("MergingControls/BuyBtn").SetActive(false);
        }

        var ui = hud.World.Module<UISystem>();
        ui.Layout();
        var labels = new List<(UIText Label, Rect Ink)>();
        var buttons = new List<UIGraphic>();
        foreach (var graphic in ui.DrawList)
        {
            if (graphic.GetComponent<UIButton>() is not null && graphic.GameObject.ActiveInHierarchy && !HiddenByLater(ui, graphic, graphic.ScreenRect))
            {
                buttons.Add(graphic);
            }

            if (graphic is UIText { Text.Length: > 0 } label && label.GameObject.ActiveInHierarchy && !HiddenByLater(ui, label, Ink(label)))
            {
                var ink = Ink(label);
                Assert.True(ink.Width <= label.ScreenRect.Width + Slack, $"{PathOf(label)} '{label.Text}' needs about {ink.Width} px, its box is {label.ScreenRect.Width}");
                labels.Add((label, ink));
            }
        }

        for (var i = 0; i < labels.Count; i++)
        {
            for (var j = i + 1; j < labels.Count; j++)
            {
                var (a, inkA) = labels[i];
                var (b, inkB) = labels[j];
                Assert.False(Overlap(inkA, inkB), $"at {width}x{height}: {PathOf(a)} '{a.Text}' runs into {PathOf(b)} '{b.Text}'");
            }

            // A button's own label sits on it; any other words must not run under it.
            foreach (var button in buttons)
            {
                var (label, ink) = labels[i];
                if (!label.Transform.IsChildOf(button.Transform))
                {
                    Assert.False(Overlap(ink, button.ScreenRect), $"at {width}x{height}: {PathOf(label)} '{label.Text}' runs under the button {PathOf(button)}");
                }
            }
        }
    }

    /// <summary>The win screen keeps the money in sight, and its dim stops short of the top bar too, so the
    /// counter can be seen counting the reward up; the fail screen may dim it, but its card stays clear.</summary>
    [Theory]
    [InlineData("CompletePanel", "CompletePanel")]
    [InlineData("CompletePanel", "CompletePanel/Card")]
    [InlineData("FailPanel", "FailPanel/Card")]
    public void A_result_screen_leaves_the_money_and_the_top_buttons_in_sight(string panel, string cover)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        template.SetScreen(540, 960);
        template.Find(panel).SetActive(true);
        hud.World.Module<UISystem>().Layout();

        var coverRect = template.Find(cover).GetComponent<UIGraphic>()!.ScreenRect;
        foreach (var top in new[] { "TopBar/Money", "TopBar/PauseBtn", "TopBar/SettingsBtn" })
        {
            var rect = template.Find(top).GetComponent<UIGraphic>()!.ScreenRect;
            Assert.False(Overlap(coverRect, rect), $"{cover} covers {top}");
        }
    }

    /// <summary>True when an opaque image drawn after the graphic covers all of it (a modal panel, a badge
    /// laid over a button).</summary>
    private static bool HiddenByLater(UISystem ui, UIGraphic graphic, Rect ink)
    {
        var list = ui.DrawList;
        for (var i = IndexOf(list, graphic) + 1; i < list.Count; i++)
        {
            if (list[i] is UIImage { DrawColor.A: >= 0.95f } image && image.GameObject.ActiveInHierarchy)
            {
                var r = image.ScreenRect;
                if (r.X <= ink.X && r.Y <= ink.Y && r.X + r.Width >= ink.X + ink.Width && r.Y + r.Height >= ink.Y + ink.Height)
                {
                    return true;
                }
            }
        }

        return false;
    }

    private static int IndexOf(IReadOnlyList<UIGraphic> list, UIGraphic graphic)
    {
        for (var i = 0; i < list.Count; i++)
        {
            if (ReferenceEquals(list[i], graphic))
            {
                return i;
            }
        }

        return -1;
    }

    /// <summary>The boss's banner and bar, on their own canvas under the HUD, keep clear of the top bar.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    [InlineData(1920, 1080)]
    public void The_boss_banner_and_bar_keep_clear_of_the_top_bar(int windowWidth, int windowHeight)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        var fight = hud.World.Instantiate(template.Library.Template("ui/FightHud"));
        var (width, height) = Portrait(windowWidth, windowHeight);
        template.SetScreen(width, height);
        fight.Transform.Find("Banner")!.GameObject.SetActive(true);
        fight.Transform.Find("BossBar")!.GameObject.SetActive(true);
        hud.World.Module<UISystem>().Layout();

        foreach (var part in new[] { "Banner", "BossBar" })
        {
            var rect = fight.Transform.Find(part)!.GameObject.GetComponent<UIGraphic>()!.ScreenRect;
            foreach (var top in new[] { "TopBar/Money", "TopBar/PauseBtn", "TopBar/SettingsBtn", "TopBar/Level" })
            {
                var other = template.Find(top).GetComponent<UIGraphic>() is { } graphic ? graphic.ScreenRect : Ink(template.Find(top).GetComponent<UIText>()!);
                Assert.False(Overlap(rect, other), $"at {width}x{height}: the boss's {part} covers {top}");
            }
        }
    }

    /// <summary>The boss's health number shares the bar's top line with its name: the widest numbers stay clear of it.</summary>
    [Theory]
    [InlineData(540, 960, "999")]
    [InlineData(540, 960, "1000.0K")]
    [InlineData(1920, 1080, "888.8M")]
    public void The_boss_health_number_keeps_clear_of_the_bar_name(int windowWidth, int windowHeight, string health)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        var fight = hud.World.Instantiate(template.Library.Template("ui/FightHud"));
        var (width, height) = Portrait(windowWidth, windowHeight);
        template.SetScreen(width, height);
        fight.Transform.Find("BossBar")!.GameObject.SetActive(true);
        var number = fight.Transform.Find("BossBar/Health")!.GameObject.GetComponent<UIText>()!;
        number.Text = health;
        hud.World.Module<UISystem>().Layout();

        var name = fight.Transform.Find("BossBar/Name")!.GameObject.GetComponent<UIText>()!;
        Assert.True(Ink(number).X >= number.ScreenRect.X - Slack, $"'{health}' runs out of its box");
        Assert.False(Overlap(Ink(number), Ink(name)), $"at {width}x{height}: '{health}' runs into '{name.Text}'");
    }

    /// <summary>Every first-sighting line in the content fits the introduction card on one line.</summary>
    [Theory]
    [InlineData(540, 960)]
    [InlineData(1280, 720)]
    public void Every_introduction_line_fits_its_card(int windowWidth, int windowHeight)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        var intro = hud.World.Instantiate(template.Library.Template("ui/IntroCard"));
        var (width, height) = Portrait(windowWidth, windowHeight);
        template.SetScreen(width, height);
        intro.Transform.Find("Card")!.GameObject.SetActive(true);
        var line = intro.Transform.Find("Card/Line")!.GameObject.GetComponent<UIText>()!;
        var lines = SightingLines();
        Assert.NotEmpty(lines);

        foreach (var (file, text) in lines)
        {
            line.Text = text;
            hud.World.Module<UISystem>().Layout();
            var ink = Ink(line);
            Assert.True(ink.Width <= line.ScreenRect.Width + Slack, $"at {width}x{height}: {file} '{text}' needs about {ink.Width} px, the card has {line.ScreenRect.Width}");
        }
    }

    private static List<(string File, string Text)> SightingLines()
    {
        var content = HudTemplate.ContentFolder();
        var found = new List<(string, string)>();
        var pattern = new System.Text.RegularExpressions.Regex("\"component\":\\s*\"FirstSighting\"[^}]*?\"_Text\":\\s*\"([^\"]*)\"");
        foreach (var file in Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories))
        {
            foreach (System.Text.RegularExpressions.Match match in pattern.Matches(File.ReadAllText(file)))
            {
                found.Add((Path.GetRelativePath(content, file), match.Groups[1].Value));
            }
        }

        return found;
    }

    /// <summary>Coins on the runway far ahead sit right under the counter; a see-through counter shows them.</summary>
    [Fact]
    public void Nothing_of_the_world_shows_through_the_money_counter()
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);

        Assert.Equal(1f, template.Find("TopBar/Money").GetComponent<UIImage>()!.DrawColor.A);
    }

    private static (int Width, int Height) Portrait(int windowWidth, int windowHeight)
    {
        const float aspect = 9f / 16f;
        return windowWidth > windowHeight * aspect
            ? ((int)MathF.Round(windowHeight * aspect), windowHeight)
            : (windowWidth, (int)MathF.Round(windowWidth / aspect));
    }

    /// <summary>Where the letters land inside the label's box, from its alignment and the font size.</summary>
    private static Rect Ink(UIText label)
    {
        var box = label.ScreenRect;
        var size = label.ScreenFontSize;
        var width = Math.Min(DejaVuWidth.Of(label.Text, size, label.Bold), float.MaxValue);
        var x = label.Alignment switch
        {
            TextAlignment.Left => box.X,
            TextAlignment.Right => box.X + box.Width - width,
            _ => box.X + (box.Width - width) * 0.5f,
        };
        var y = label.VerticalAlignment switch
        {
            TextVerticalAlignment.Top => box.Y + box.Height - size,
            TextVerticalAlignment.Bottom => box.Y,
            _ => box.Y + (box.Height - size) * 0.5f,
        };
        return new Rect(x, y, width, size);
    }

    private static bool Overlap(Rect a, Rect b) =>
        a.X + Slack < b.X + b.Width && b.X + Slack < a.X + a.Width && a.Y + Slack < b.Y + b.Height && b.Y + Slack < a.Y + a.Height;

    private static string PathOf(Component component)
    {
        var names = new List<string>();
        for (var t = component.Transform; t is not null; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }

        return string.Join("/", names);
    }
}
