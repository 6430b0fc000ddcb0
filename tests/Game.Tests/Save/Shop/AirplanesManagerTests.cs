/*
 * Checks which airplane ActivatePlane returns for a level and which airplanes it leaves active.
 * Two airplanes with adjoining ranges are put in a roster, so one call shows both the choice and
 * its side effect on the others.
 */
using Corvant.Game.Loadout;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Save.Shop;

public sealed class AirplanesManagerTests
{
    /// <summary>Ranges [0, 3) and [3, 6); every airplane starts shown. Expected: which airplane is
    /// returned (-1 none) and each airplane's active flag afterwards.</summary>
    [Theory]
    [InlineData(3, 1, false, true)]
    [InlineData(0, 0, true, true)]
    [InlineData(5, 1, false, true)]
    [InlineData(6, -1, false, false)]
    [InlineData(-1, -1, false, false)]
    public void The_airplane_whose_range_holds_the_level_is_shown_and_the_ones_before_hidden(int level, int returned, bool firstActive, bool secondActive)
    {
        using var game = new GameWorld();
        var planes = new[] { game.Add<ShipManager>("First"), game.Add<ShipManager>("Second") };
        var roster = game.Add<AirplanesManager>("Roster", m =>
        {
            // The upper end of a range is exclusive, so level 3 belongs to the second airplane and
            // the two ranges do not overlap.
            m._AirplanesWithLevel.Add(new AirplaneAndLevel { _Airplane = planes[0], _LevelRange = new MinMaxInt(0, 3) });
            m._AirplanesWithLevel.Add(new AirplaneAndLevel { _Airplane = planes[1], _LevelRange = new MinMaxInt(3, 6) });
        });

        // Only airplanes passed over on the way to the match are hidden. Level 0 matches at once
        // and leaves the second one active, while 6 and -1 match nothing and hide both.
        var shown = roster.ActivatePlane(level);

        Assert.Same(returned < 0 ? null : planes[returned], shown);
        Assert.Equal((firstActive, secondActive), (planes[0].GameObject.ActiveSelf, planes[1].GameObject.ActiveSelf));
    }
}
