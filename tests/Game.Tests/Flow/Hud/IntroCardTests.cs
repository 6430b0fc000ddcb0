/*
 * Checks the card that introduces something the first time it is met: a key is shown once, a
 * second card waits behind the one showing, and what was shown is kept in the settings under its
 * key. Card() has to run before the card and label fields are read, because its set-up callback
 * fills them. The last test goes the whole way, from a sighting near the ship through the game
 * state to the card and the stored key.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Tests.Flow.Hud;

public sealed class IntroCardTests : IDisposable
{
    private readonly GameWorld game = new();
    private GameObject card = null!;
    private UIText label = null!;

    public void Dispose() => game.Dispose();

    private IntroCard Card()
    {
        return game.Add<IntroCard>("IntroCard", c =>
        {
            card = new GameObject("Card");
            card.Transform.SetParent(c.Transform, keepWorld: false);
            label = card.AddComponent<UIText>();
            c._Card = card;
            c._Label = label;
            c._ShowTime = 2f;
        });
    }

    [Fact]
    public void The_first_introduction_shows_its_line_and_is_remembered()
    {
        var intro = Card();
        Assert.False(card.ActiveSelf);

        Assert.True(intro.Introduce("Intro_Rammer", "Rammers charge: dodge sideways!"));

        Assert.True(card.ActiveSelf);
        Assert.Equal("Rammers charge: dodge sideways!", label.Text);
        Assert.Equal(1, game.Settings.GetInt("Intro_Rammer"));
        // The key is stored as 1 by now, so the same key is refused whatever text comes with it.
        Assert.False(intro.Introduce("Intro_Rammer", "again"));
    }

    [Fact]
    public void The_card_goes_after_its_time_and_a_waiting_one_follows()
    {
        var intro = Card();
        intro.Introduce("Intro_A", "first");
        intro.Introduce("Intro_B", "second");

        // The show time is 2 s: at 1.9 s the first card is still up, at 2.1 s the second has taken
        // over, and at 4.1 s both have had their time.
        game.Run(1.9f);
        Assert.Equal("first", label.Text);
        game.Run(0.2f);
        Assert.Equal("second", label.Text);
        Assert.True(card.ActiveSelf);
        game.Run(2f);

        Assert.False(card.ActiveSelf);
        Assert.False(intro.Showing);
    }

    [Fact]
    public void What_was_introduced_before_is_not_shown_again_after_a_reload()
    {
        game.Settings.SetInt("Intro_Boss", 1);
        var intro = Card();

        Assert.False(intro.Introduce("Intro_Boss", "The bomber!"));
        Assert.False(card.ActiveSelf);
    }

    /// <summary>
    /// The gate below reacts within 70, so 30 is near and 90 is far. Each false row breaks one
    /// condition alone, either the distance or the state.
    /// </summary>
    public static TheoryData<string, GameState, float, bool> Sightings => new()
    {
        { "near, in play", GameState.Gameplay, 30f, true },
        { "far, in play", GameState.Gameplay, 90f, false },
        { "near, still merging", GameState.Idle, 30f, false },
        { "near, level over", GameState.Completed, 30f, false },
    };

    [Theory]
    [MemberData(nameof(Sightings))]
    public void A_sighting_asks_for_the_card_only_near_the_airplane_during_play(string why, GameState state, float distance, bool shown)
    {
        Card();
        var controller = game.Add<GameController>("Controller", c => c._State = state);
        // The ship is given no position, so the gate's z serves as the distance between them.
        controller._ShipManager = game.Add<ShipManager>("Player");
        game.Add<FirstSighting>("Gate", s =>
        {
            s._Key = "FireRateGate";
            s._Text = "Fire-rate gates: more rounds a second.";
            s._Distance = 70f;
            s.Transform.Position = new Vector3(0f, 0f, distance);
        });

        game.Run(0.1f);

        Assert.True(card.ActiveSelf == shown, why);
        Assert.Equal(shown ? 1 : 0, game.Settings.GetInt(IntroCard.KeyPrefix + "FireRateGate"));
    }
}
