/*
 * Runs the real HUD content in a test world and checks both its behaviour and its layout. Each
 * test makes a HudWorld, instances the HUD through HudTemplate, then either taps controls by path
 * or switches panels on, and reads back object states, texts and screen rectangles. Layout tests
 * run UISystem.Layout after their last change and before measuring, since the rectangles are its
 * result. Text widths are estimates from DejaVuWidth, so no window is needed.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class HudTemplateTests
{
    [Fact]
    public void MoneyCounterShowsTheAbbreviatedMoney()
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);

        // AddMoney takes a change, not a balance, so the current money is subtracted to land on
        // exactly 2500 whatever the save started with.
        template.Ui.AddMoney(2500 - template.Ui.GetMoney(), saveData: true);

        Assert.Equal("2.5K", template.Find("TopBar/Money/Label").GetComponent<UIText>()!.Text);
    }

    /// <summary>The widest texts the counter shows: the rounding keeps 999950 at "1000.0K".</summary>
    [Theory]
    [InlineData(999950)]
    [InlineData(999950000)]
    [InlineData(-999940)]
    public void WidestMoneyTextsFitTheCounter(int money)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        template.Ui.AddMoney(money - template.Ui.GetMoney(), saveData: false);
        // No frame runs after the money changes, so the layout is brought up to date by hand
        // before the label is measured.
        hud.World.Module<UISystem>().Layout();

        var label = template.Find("TopBar/Money/Label").GetComponent<UIText>()!;
        // For example, "1000.0K" is 4.66 em wide: five digits at 0.7, the point at 0.38 and the K
        // at 0.78. In bold at size 20 that gives about 80.1 px of glyphs plus 2.4 px for six
        // letter gaps, so the box needs roughly 82.5 px.
        var width = DejaVuWidth.Of(label.Text, label.ScreenFontSize, label.Bold);
        Assert.True(width <= label.ScreenRect.Width, $"'{label.Text}' needs about {width} px, the counter has {label.ScreenRect.Width}");
    }

    /// <summary>Every label's words stay inside its box, on every panel.</summary>
    [Theory]
    [MemberData(nameof(Panels))]
    public void EveryLabelFitsItsBox(string panel)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        // An empty name stands for the HUD as instanced, with no further panel switched on.
        if (panel.Length > 0)
        {
            template.Find(panel).SetActive(true);
        }

        var ui = hud.World.Module<UISystem>();
        ui.Layout();
        foreach (var graphic in ui.DrawList)
        {
            // Labels with empty text are skipped, so a text filled in only during play is not
            // measured here unless the template gives it a sample.
            if (graphic is UIText { Text.Length: > 0 } label)
            {
                var width = DejaVuWidth.Of(label.Text, label.ScreenFontSize, label.Bold);
                Assert.True(width <= label.ScreenRect.Width, $"{Path(label)} '{label.Text}' needs about {width} px, its box is {label.ScreenRect.Width}");
            }
        }
    }

    /// <summary>
    /// Paths are relative to the HUD's root, and each is tried alone on a fresh HUD. Find throws on
    /// an unknown path, so renaming a panel in the content fails its case instead of skipping it.
    /// </summary>
    public static TheoryData<string> Panels() =>
        new() { "", "CompletePanel", "FailPanel", "PausePanel", "SettingsPanel", "MergingControls/PlayBtn", "MergingControls/UnlockBtn", "MergingControls/PlaceTut", "MoneyShort" };

    [Fact]
    public void PlayStartsTheRunAndTheMergingButtonsLeave()
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        // The controller is created beside the HUD, so its link to the template's UIManager has to
        // be set by hand before EnableStartBtn is called.
        var controller = hud.Add<GameController>("GameController");
        controller._UIManager = template.Ui;
        var play = template.Find("MergingControls/PlayBtn");
        Assert.False(play.ActiveSelf);

        controller.EnableStartBtn();
        hud.Step(0.3f);
        Assert.True(play.ActiveSelf);
        // The button's size is animated while it waits, and 0.3 s lands where it is larger than
        // normal. Changing that step or the animation's timing can break this check without the
        // button being broken.
        Assert.True(play.Transform.LocalScale.X > 1f);

        template.Tap("MergingControls/PlayBtn");

        Assert.Equal(GameState.Gameplay, controller._State);
        Assert.False(template.Find("MergingControls").ActiveSelf);
        // The animation must leave the scale at exactly 1 when the button goes, or it would keep
        // whatever size the tap caught it at.
        Assert.Equal(1f, play.Transform.LocalScale.X);
        Assert.True(template.Find("TopBar/PauseBtn").ActiveInHierarchy);
    }

    [Fact]
    public void PauseButtonFreezesTheGameAndResumeContinues()
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);

        // Tap runs just two frames, press and release, so the card is still springing in when its
        // scale is read below.
        template.Tap("TopBar/PauseBtn");
        Assert.Equal(0f, hud.World.Clock.TimeScale);
        Assert.True(template.Find("PausePanel").ActiveSelf);
        // Only the card springs in; the dim behind it covers the whole window from the first frame.
        Assert.Equal(Vector3.One, template.Find("PausePanel").Transform.LocalScale);
        Assert.True(template.Find("PausePanel/Card").Transform.LocalScale.X < 1f);

        template.Tap("PausePanel/Card/ResumeBtn");
        Assert.Equal(1f, hud.World.Clock.TimeScale);

        // The card shrinks away in sight; a second press on it meanwhile is not taken.
        Assert.True(template.Find("PausePanel").ActiveSelf);
        // Tap aims at the button's current middle, so this press does land on the shrinking card.
        // The hover check then shows that the pointer no longer picks the button.
        template.Tap("PausePanel/Card/ResumeBtn");
        Assert.NotSame(template.Find("PausePanel/Card/ResumeBtn"), hud.World.Module<UISystem>().HoveredButton?.GameObject);
        // The second tap's two frames have already used part of the leaving time, so a step of
        // LeaveSeconds takes the panel past its end.
        hud.Step(UIManager.LeaveSeconds);
        Assert.False(template.Find("PausePanel").ActiveSelf);
        Assert.Equal(1f, hud.World.Clock.TimeScale);
    }

    [Fact]
    public void SettingsRowsToggleTheStoredSwitchesAndTheirMarks()
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);

        template.Tap("TopBar/SettingsBtn");
        Assert.True(template.Find("SettingsPanel").ActiveSelf);
        Assert.Equal(0f, hud.World.Clock.TimeScale);

        template.Tap("SettingsPanel/Card/MusicRow");
        template.Tap("SettingsPanel/Card/VibrationRow");

        // The fallback of 1 means a key that was never written reads as on. A 0 therefore proves
        // the tap was stored, while the sound row, left alone, must still read 1.
        Assert.Equal(0, hud.Settings.GetInt(DataStrings._MusicVolume, 1));
        Assert.Equal(0, hud.Settings.GetInt(DataStrings._Vibrations, 1));
        Assert.Equal(1, hud.Settings.GetInt(DataStrings._SFXVolume, 1));
        Assert.True(template.Find("SettingsPanel/Card/MusicRow/Switch/Off").ActiveSelf);
        Assert.False(template.Find("SettingsPanel/Card/SoundRow/Switch/Off").ActiveSelf);
        Assert.False(hud.Audio.MusicPlaying);

        // Closing works like resuming: the panel stays active while it leaves, so LeaveSeconds
        // must pass before it is checked.
        template.Tap("SettingsPanel/Card/CloseBtn");
        hud.Step(UIManager.LeaveSeconds);
        Assert.False(template.Find("SettingsPanel").ActiveSelf);
        Assert.Equal(1f, hud.World.Clock.TimeScale);
    }

    [Fact]
    public void LinkButtonsOpenWebPages()
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        template.Ui.OpenSettings();

        // Tap lays the HUD out anew each time, so every button is pressed where it currently
        // stands.
        template.Tap("SettingsPanel/Card/PrivacyBtn");
        template.Tap("SettingsPanel/Card/SocialBtn");
        template.Tap("SettingsPanel/Card/RateBtn");

        // Three links for three taps show that each button is wired; only the scheme is checked,
        // so the addresses in the content can change freely.
        Assert.Equal(3, hud.Links.Opened.Count);
        Assert.All(hud.Links.Opened, link => Assert.Equal("https", link.Scheme));
    }

    [Fact]
    public void PressingTheLockedPurchaseButtonSaysTheMoneyIsShort()
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        hud.Add<GameController>("GameController")._UIManager = template.Ui;
        // With 10 in hand against a price of 50 the purchase can't be afforded, which is what
        // locks the button.
        template.Ui.AddMoney(10 - template.Ui.GetMoney(), saveData: false);
        GameSaveHelper.Instance!._SavedData._CurrentWeaponPrice = 50;
        var purchase = hud.Hidden("Purchase").AddComponent<ItemUI>();
        // Both references are filled in before the object is switched on, so ItemUI finds them
        // when it becomes active.
        purchase._BuyBtn = template.Find("MergingControls/BuyBtn").GetComponent<UIButton>();
        purchase._LockedObj = template.Find("MergingControls/BuyBtn/Locked");
        purchase.GameObject.SetActive(true);
        hud.Step(HudWorld.Frame);
        Assert.False(purchase._BuyBtn!.Interactable);

        // The button is not interactable, yet the press must still be noticed, because it is what
        // brings up the message.
        template.Tap("MergingControls/BuyBtn");
        hud.Step(HudWorld.Frame);
        Assert.True(template.Find("MoneyShort").ActiveSelf);

        // The extra 0.1 s steps clear of the exact moment the message ends.
        hud.Step(ItemUI.MoneyShortSeconds + 0.1f);
        Assert.False(template.Find("MoneyShort").ActiveSelf);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(900, 1000)]
    [InlineData(1280, 720)]
    public void LockBadgeStaysClearOfThePurchaseTitleAndTheMergeButton(int width, int height)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        template.SetScreen(width, height);
        template.Find("MergingControls/BuyBtn/Locked").SetActive(true);
        hud.World.Module<UISystem>().Layout();

        var badge = template.Find("MergingControls/BuyBtn/Locked/Lock").GetComponent<UIImage>()!.ScreenRect;
        var title = template.Find("MergingControls/BuyBtn/Title").GetComponent<UIText>()!;
        var merge = template.Find("MergingControls/MergeBtn").GetComponent<UIImage>()!.ScreenRect;
        // Capitals stand about three quarters of the font size tall, centred in the label's box.
        var lettersTop = title.ScreenRect.Center.Y + 0.4f * title.ScreenFontSize;
        // Y grows upwards, so badge.Y is the badge's lower edge. With a title centred at 100 and a
        // font size of 20, the letters reach 108 and the badge must start at 108 or higher.
        Assert.True(badge.Y >= lettersTop, $"lock badge bottom {badge.Y} is below the title's letters ({lettersTop})");
        Assert.True(badge.Max.X <= merge.X, $"lock badge reaches {badge.Max.X}, the merge button starts at {merge.X}");
    }

    /// <summary>
    /// A draw reuses the win's panel with other words. The draw texts come from UIManager's
    /// constants, while the win texts are spelled out here and must match what the panel shows.
    /// </summary>
    [Theory]
    [InlineData(false, "LEVEL COMPLETE!", "Great flying!")]
    [InlineData(true, UIManager.DrawHeadline, UIManager.DrawSubline)]
    public void ResultPanelWordsFitTheOutcome(bool draw, string headline, string subline)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);

        if (draw)
        {
            template.Ui.OnLevelDraw();
        }
        else
        {
            template.Ui.OnLevelComplete(0, 1f);
        }

        Assert.True(template.Find("CompletePanel").ActiveSelf);
        Assert.Equal(headline, template.Find("CompletePanel/Card/Ribbon/Headline").GetComponent<UIText>()!.Text);
        Assert.Equal(subline, template.Find("CompletePanel/Card/Sub").GetComponent<UIText>()!.Text);
    }

    [Fact]
    public void FlashImagesComeFromTheTemplate()
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);

        // The test sets neither value, so both have to be in place once the template is instanced.
        Assert.Equal(4, template.Ui.colorEffectImgs.Count);
        Assert.True(template.Ui.defaultFade > 0.3f);
    }

    public static TheoryData<int, int, string> ScreensAndPanels()
    {
        // Four sizes times eight panels give 32 cases. The sizes go to SetScreen as they are, so
        // 1280x1024 and 1920x1080 also try the HUD on screens wider than 9:16.
        var data = new TheoryData<int, int, string>();
        // The host fits a 9:16 frame into the window: (405, 720) is what a 1280x720 window gives the HUD.
        foreach (var (w, h) in new[] { (540, 960), (405, 720), (1280, 1024), (1920, 1080) })
        {
            foreach (var panel in new[] { "", "CompletePanel", "FailPanel", "PausePanel", "SettingsPanel", "MergingControls/PlayBtn", "MergingControls/UnlockBtn", "MergingControls/PlaceTut" })
            {
                data.Add(w, h, panel);
            }
        }

        return data;
    }

    /// <summary>Every control on screen at once, readable letters, and buttons big enough to hit.</summary>
    [Theory]
    [MemberData(nameof(ScreensAndPanels))]
    public void EveryPanelFitsTheWindowAndStaysReadable(int width, int height, string panel)
    {
        using var hud = new HudWorld();
        var template = new HudTemplate(hud);
        template.SetScreen(width, height);
        if (panel.Length > 0)
        {
            template.Find(panel).SetActive(true);
        }

        var ui = hud.World.Module<UISystem>();
        ui.Layout();

        Assert.NotEmpty(ui.DrawList);
        foreach (var graphic in ui.DrawList)
        {
            var r = graphic.ScreenRect;
            // Half a pixel of tolerance absorbs rounding: in a 540 px wide window a right edge at
            // 540.4 passes and one at 540.6 fails.
            Assert.True(r.X >= -0.5f && r.Y >= -0.5f && r.X + r.Width <= width + 0.5f && r.Y + r.Height <= height + 0.5f,
                $"{Path(graphic)} at {r} leaves the {width}x{height} window");
            if (graphic is UIText { Text.Length: > 0 } text)
            {
                Assert.True(text.ScreenFontSize >= 16f, $"{Path(graphic)} letters are {text.ScreenFontSize} px high");
            }

            if (graphic.GetComponent<UIButton>() is not null)
            {
                // The size is that of the graphic on the button's own object; its labels and icons
                // on child objects are not held to 44 px.
                Assert.True(r.Height >= 44f && r.Width >= 44f, $"{Path(graphic)} is {r.Width}x{r.Height} px, too small to hit");
            }
        }
    }

    /// <summary>
    /// Walks up to the topmost parent, putting each name in front, so the result reads from the
    /// root down. It includes the root's own name, which the paths given to Find leave out.
    /// </summary>
    private static string Path(Component c)
    {
        var names = new List<string>();
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            names.Insert(0, t.GameObject.Name);
        }

        return string.Join("/", names);
    }
}
