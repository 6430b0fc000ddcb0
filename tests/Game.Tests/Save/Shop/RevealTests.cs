/*
 * Drives the airplane unlock bar of the level-complete card through ShowReveal and simulated time.
 * The nested Reveal class builds a helper with one entry, whose window covers lvlsToUnlock levels
 * from startLvl on. A test calls ShowReveal with a level, checks the starting fill, then runs the
 * world past the fill time, because the buttons change only when the bar has finished.
 */
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Save.Shop;

public sealed class RevealTests
{
    private const float FillTime = 1f;

    private sealed class Reveal : IDisposable
    {
        /// <summary>
        /// The Game property's initializer runs before this body, so the world already exists when
        /// Game.Add is called.
        /// </summary>
        public Reveal(int startLvl, int lvlsToUnlock)
        {
            var display = new GameObject("Display");
            Fill = new GameObject("Fill").AddComponent<UIImage>();
            // The helper is given only the fill image; the object it shows or hides is the image's
            // parent, so the fill needs a parent of its own.
            Fill.Transform.SetParent(display.Transform, keepWorld: false);
            Helper = Game.Add<AirplaneUnlockHelper>("Reveal", h =>
            {
                h.fillTime = FillTime;
                // Light rays and unlock button start hidden and the normal button shown, so a test
                // that expects (false, false, true) checks that nothing was switched.
                h._Godrays = Hidden("Godrays");
                h._UnlockBtn = Hidden("UnlockBtn");
                h._NormalBtn = new GameObject("NormalBtn");
                h._Airplanes.Add(new RevealAirplane { _FillImg = Fill, startLvl = startLvl, _LvlsToUnlock = lvlsToUnlock });
            });
        }

        public GameWorld Game { get; } = new();

        public AirplaneUnlockHelper Helper { get; }

        public UIImage Fill { get; }

        public bool DisplayShown => Fill.Transform.Parent!.GameObject.ActiveSelf;

        /// <summary>(light rays, unlock button, normal button) shown.</summary>
        public (bool, bool, bool) Buttons => (Helper._Godrays!.ActiveSelf, Helper._UnlockBtn!.ActiveSelf, Helper._NormalBtn!.ActiveSelf);

        public void Dispose() => Game.Dispose();

        private static GameObject Hidden(string name)
        {
            var obj = new GameObject(name);
            obj.SetActive(false);
            return obj;
        }
    }

    /// <summary>The bar starts at the levels already done in the window and fills by one level's step.</summary>
    [Theory]
    [InlineData(5, 5, 5, 0f, 0.2f, false)]
    [InlineData(5, 5, 7, 0.4f, 0.6f, false)]
    [InlineData(5, 5, 9, 0.8f, 1f, true)]
    [InlineData(0, 5, 0, 0f, 0.2f, false)]
    [InlineData(0, 3, 1, 1f / 3, 2f / 3, false)] // 2/3 is a rounding error above 1 - 1/3: not the window's end
    [InlineData(0, 3, 2, 2f / 3, 1f, true)]
    public void The_bar_fills_one_step_and_the_last_level_of_the_window_reveals(int startLvl, int lvls, int level, float from, float to, bool revealed)
    {
        using var reveal = new Reveal(startLvl, lvls);

        // With startLvl 5, five levels and level 7, two levels are done: the bar starts at 2/5 =
        // 0.4 and ends at 3/5 = 0.6. Level 9 ends at 1 and so reveals.
        reveal.Helper.ShowReveal(level);

        Assert.True(reveal.DisplayShown);
        Assert.Equal(from, reveal.Fill.FillAmount, 4);
        Assert.Equal((false, false, true), reveal.Buttons);
        // Halfway through, the fill must lie strictly between both ends, which rules out a bar
        // that jumps.
        reveal.Game.Run(FillTime / 2);
        Assert.InRange(reveal.Fill.FillAmount, from + 0.01f, to - 0.01f);
        // The extra 0.1 second carries the world past the end of the fill, so the button switch
        // has happened.
        reveal.Game.Run(FillTime / 2 + 0.1f);
        Assert.Equal((revealed, revealed, !revealed), reveal.Buttons);
        if (!revealed)
        {
            Assert.Equal(to, reveal.Fill.FillAmount, 4);
            return;
        }

        // The revealed bar runs again from empty to full.
        Assert.InRange(reveal.Fill.FillAmount, 0f, 0.2f);
        // The second run was only about 0.1 second old at the check above, hence its upper bound
        // of 0.2; this run takes it to the end.
        reveal.Game.Run(FillTime + 0.1f);
        Assert.Equal(1f, reveal.Fill.FillAmount, 4);
    }

    [Theory]
    [InlineData(10)]
    [InlineData(4)]
    [InlineData(-1)]
    public void A_level_outside_the_window_hides_the_entry(int level)
    {
        // The window holds levels 5 to 9, so 10 is the first level after it and 4 the last before
        // it.
        using var reveal = new Reveal(5, 5);

        reveal.Helper.ShowReveal(level);
        // Running past the fill time shows that no delayed reveal follows for a hidden entry.
        reveal.Game.Run(FillTime + 0.1f);

        Assert.False(reveal.DisplayShown);
        Assert.Equal((false, false, true), reveal.Buttons);
    }

    [Fact]
    public void Only_the_first_entry_whose_window_holds_the_level_is_shown()
    {
        using var reveal = new Reveal(0, 5);
        var second = new GameObject("Second");
        var secondFill = new GameObject("Fill").AddComponent<UIImage>();
        secondFill.Transform.SetParent(second.Transform, keepWorld: false);
        var third = new GameObject("Third");
        var thirdFill = new GameObject("Fill").AddComponent<UIImage>();
        thirdFill.Transform.SetParent(third.Transform, keepWorld: false);
        // Neither entry sets _LvlsToUnlock, so its default applies. The fill of 0.2 expected below
        // for level 6 is (6 - 5) / 5, a window of five levels.
        reveal.Helper._Airplanes.Add(new RevealAirplane { _FillImg = secondFill, startLvl = 5 });
        reveal.Helper._Airplanes.Add(new RevealAirplane { _FillImg = thirdFill, startLvl = 5 });

        reveal.Helper.ShowReveal(6);

        // Level 6 lies beyond the first window, so that entry is hidden. The third has the same
        // window as the second but stays active, because entries after the match are not touched.
        Assert.Equal((false, true, true), (reveal.DisplayShown, second.ActiveSelf, third.ActiveSelf));
        Assert.Equal(0.2f, secondFill.FillAmount, 4);
    }

    [Fact]
    public void A_window_of_no_levels_holds_no_level()
    {
        using var reveal = new Reveal(0, 0);

        reveal.Helper.ShowReveal(0);

        Assert.False(reveal.DisplayShown);
        // A fill of 1 shows that no 0 / 0 result has reached the image.
        Assert.Equal(1f, reveal.Fill.FillAmount);
    }
}
