/*
 * Checks the generated sound effects and music loops as arrays of float samples, without playing
 * them. The theories take their names from the sound bank's own lists, so a sound added there is
 * tested too. Common checks cover length, the range -1 to 1, loudness and a quiet last sample,
 * while single tests fix the effect names, the null result for unknown names and repeatable
 * output.
 */
using Corvant.Desktop.Audio;

namespace Corvant.Desktop.Tests.Audio;

public sealed class SoundBankTests
{
    public static TheoryData<string> Effects => new(SoundBank.EffectNames);

    [Theory]
    [MemberData(nameof(Effects))]
    public void Every_effect_is_short_audible_and_within_range(string name)
    {
        var samples = SoundBank.Effect(name);

        Assert.NotNull(samples);
        // Samples divided by samples per second gives the duration. The cast to float matters, as
        // integer division would cut a short effect down to 0 seconds.
        var seconds = samples.Length / (float)SoundBank.SampleRate;
        Assert.InRange(seconds, 0.03f, 1.5f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Peak(samples) > 0.05f, $"'{name}' is silent");
        // A tail that ends at full level would click when the sound stops.
        Assert.True(MathF.Abs(samples[^1]) < 0.02f, $"'{name}' ends abruptly");
    }

    [Fact]
    public void The_game_names_every_sound_it_plays()
    {
        // The order counts as well as the names, so adding, renaming or moving an effect means
        // changing this list.
        Assert.Equal(
            ["tap", "purchase", "merge", "coin", "enemy_death", "hit", "shoot", "win", "fail", "boss_warning", "boss_death", "merge_burst", "tier_up", "counter"],
            SoundBank.EffectNames);
        // A name outside the effect list gives null instead of an exception, even when it looks
        // like a path or names another kind of sound.
        Assert.Null(SoundBank.Effect("music"));
        Assert.Null(SoundBank.Effect("../../etc/passwd"));
    }

    [Fact]
    public void The_music_is_a_loop_of_several_seconds_that_starts_and_ends_quietly()
    {
        var samples = SoundBank.MusicLoop();

        Assert.InRange(samples.Length / (float)SoundBank.SampleRate, 4f, 30f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Peak(samples) > 0.2f);
        // The last sample must be near zero, or the jump back to the start of the loop could be
        // heard as a click.
        Assert.True(MathF.Abs(samples[^1]) < 0.05f);
    }

    public static TheoryData<string> Loops => new(SoundBank.MusicNames);

    [Theory]
    [MemberData(nameof(Loops))]
    public void Every_scenery_loop_lasts_several_seconds_and_ends_quietly(string name)
    {
        var samples = SoundBank.MusicLoop(name);

        Assert.NotNull(samples);
        Assert.InRange(samples.Length / (float)SoundBank.SampleRate, 4f, 30f);
        Assert.All(samples, s => Assert.InRange(s, -1f, 1f));
        Assert.True(Peak(samples) > 0.2f);
        Assert.True(MathF.Abs(samples[^1]) < 0.05f);
    }

    [Fact]
    public void The_scenery_loops_differ_and_an_unknown_name_has_none()
    {
        // The arrays are compared by content, so two names that lead to the same samples fail
        // here. The music list needs at least two entries.
        Assert.NotEqual(SoundBank.MusicLoop(SoundBank.MusicNames[0]), SoundBank.MusicLoop(SoundBank.MusicNames[1]));
        Assert.Null(SoundBank.MusicLoop("tap"));
    }

    [Fact]
    public void The_same_sounds_come_out_on_every_start()
    {
        Assert.Equal(SoundBank.Effect("enemy_death"), SoundBank.Effect("enemy_death"));
    }

    /// <summary>
    /// The largest distance from zero in either direction: samples of 0.1 and -0.4 give 0.4. An
    /// empty array gives 0, which the loudness checks reject as silence.
    /// </summary>
    private static float Peak(float[] samples)
    {
        var peak = 0f;
        foreach (var s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        return peak;
    }
}
