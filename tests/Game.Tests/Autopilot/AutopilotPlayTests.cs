/*
 * Plays levels from the shipped content with an autopilot and checks what comes out: a result for
 * each skill, the same play from the same seed, and the right level number when play has already
 * begun. A test makes a fresh data folder under the temp path, builds a seeded player on it, calls
 * PlayLevel and compares the outcome with the player's CurrentLevel. The player is declared inside
 * the try, so it is disposed before the finally block deletes its folder.
 */
using Corvant.Game.Autopilot;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Autopilot;

/// <summary>The three kinds of player play the game's own first levels through the finger alone.</summary>
public sealed class AutopilotPlayTests
{
    [Theory]
    [InlineData(AutopilotSkill.Idle)]
    [InlineData(AutopilotSkill.Casual)]
    [InlineData(AutopilotSkill.Good)]
    public void Each_kind_of_player_reaches_a_result_on_level_one_and_presses_on(AutopilotSkill skill)
    {
        var data = Path.Combine(Path.GetTempPath(), "corvant-autopilot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var player = new AutopilotPlayer(ContentGameTests.ContentFolder(), data, skill, seed: 7);
            var outcome = player.PlayLevel();

            Assert.True(outcome.Finished, $"{skill} never reached a result");
            Assert.Equal(1, outcome.Level);
            Assert.True(outcome.Seconds > 5);
            Assert.True(player.Pilot.Presses >= 3);
            // A win moves the player on to level 2, while a loss leaves level 1 to be tried again,
            // so both results are accepted.
            Assert.Equal(outcome.Won ? 2 : 1, player.CurrentLevel);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }

    [Fact]
    public void The_same_seed_plays_the_same_level_the_same_way()
    {
        // Each call gets its own data folder, so progress saved by the first play cannot change
        // the second.
        string Play()
        {
            var data = Path.Combine(Path.GetTempPath(), "corvant-autopilot-" + Guid.NewGuid().ToString("N"));
            try
            {
                using var player = new AutopilotPlayer(ContentGameTests.ContentFolder(), data, AutopilotSkill.Casual, seed: 3);
                var outcome = player.PlayLevel();
                // Outcome, press count and the world's closing digest go into one string, so a
                // drift in any of them fails the comparison.
                return $"{outcome} {player.Pilot.Presses} {RunDigest.FinalLine(player.World)}";
            }
            finally
            {
                Directory.Delete(data, recursive: true);
            }
        }

        Assert.Equal(Play(), Play());
    }

    [Fact]
    public void A_level_whose_play_was_pressed_before_the_call_is_reported_as_that_level()
    {
        var data = Path.Combine(Path.GetTempPath(), "corvant-autopilot-" + Guid.NewGuid().ToString("N"));
        try
        {
            using var player = new AutopilotPlayer(ContentGameTests.ContentFolder(), data, AutopilotSkill.Good, seed: 5);
            // The win is required here, because a loss would leave level 1 as the next level and
            // the checks for level 2 below would mean nothing.
            Assert.True(player.PlayLevel().Won);
            var phase = RunPhase.Loading;
            player.AfterFrame = p => phase = p;
            // Frames are run by hand until the runway phase shows that the next play is under way.
            // The limit of 3000 frames ends the wait if that phase never comes, and the assertion
            // after the loop then fails.
            for (var i = 0; i < 3000 && phase != RunPhase.Runway; i++)
            {
                player.RunFrame();
            }

            Assert.Equal(RunPhase.Runway, phase);
            var outcome = player.PlayLevel();

            Assert.Equal(2, outcome.Level);
            Assert.InRange(outcome.Seconds, 5, 100);
            Assert.Equal(outcome.Won ? 3 : 2, player.CurrentLevel);
        }
        finally
        {
            Directory.Delete(data, recursive: true);
        }
    }
}
