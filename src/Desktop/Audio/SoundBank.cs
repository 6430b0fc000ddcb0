/*
 * Builds each sound as an array of samples by mixing notes, glides and noise from Synth into one
 * buffer. Effect and Loop work alike: create a Synth, size a buffer in seconds, add the parts at
 * their start times, then pass the sum through SoftLimit. The limiter must come last, because
 * parts add up and only the finished mix shows the real peaks. Nothing is cached, so each call
 * synthesises its sound again and the caller owns the array.
 */
using static Corvant.Desktop.Audio.Synth;

namespace Corvant.Desktop.Audio;

/// <summary>The game's sounds, made at start from oscillators: no audio files are shipped.</summary>
public static class SoundBank
{
    /// <summary>
    /// Used both for synthesis and for the WAV header; if the two differed, pitch and length would
    /// change.
    /// </summary>
    public const int SampleRate = 22050;

    public const string Music = "music";

    /// <summary>The music loops, one per scenery; the first is the one the game starts with.</summary>
    public static readonly string[] MusicNames = [Music, "music_desert"];

    /// <summary>
    /// Each name needs a case in Effect, because RaylibAudio loads this whole list at start and
    /// does not expect null.
    /// </summary>
    public static readonly string[] EffectNames = ["tap", "purchase", "merge", "coin", "enemy_death", "hit", "shoot", "win", "fail", "boss_warning", "boss_death", "merge_burst", "tier_up", "counter"];

    /// <summary>Samples (-1..1, mono) of an effect, or null for a name the game does not have.</summary>
    public static float[]? Effect(string name)
    {
        // A new Synth per call restarts the noise generator from its seed, so a sound does not
        // depend on which ones were built before it.
        var synth = new Synth(SampleRate);
        float[] s;
        switch (name)
        {
            case "tap":
                s = synth.Buffer(0.06f);
                synth.Tone(s, 0, 0.06f, 1100, 800, 0.5f, Waveform.Sine, decay: 60f);
                break;
            case "purchase":
                s = synth.Buffer(0.32f);
                synth.Note(s, 0, 0.14f, 76, 0.4f, Waveform.Triangle, decay: 14f);
                // Starts 0.04 s before the first note ends, so the two overlap, and ends at 0.32 s
                // with the buffer.
                synth.Note(s, 0.1f, 0.22f, 83, 0.45f, Waveform.Triangle, decay: 10f);
                break;
            case "merge":
                s = synth.Buffer(0.42f);
                synth.Tone(s, 0, 0.4f, 280, 900, 0.35f, Waveform.Triangle, decay: 5f);
                // The same glide an octave higher and quieter, starting 0.05 s late and ending
                // with the buffer at 0.42 s.
                synth.Tone(s, 0.05f, 0.37f, 560, 1800, 0.15f, Waveform.Sine, decay: 7f);
                break;
            case "coin":
                s = synth.Buffer(0.28f);
                synth.Note(s, 0, 0.07f, 83, 0.3f, Waveform.Square, decay: 4f);
                synth.Note(s, 0.065f, 0.21f, 88, 0.3f, Waveform.Square, decay: 12f);
                break;
            case "enemy_death":
                s = synth.Buffer(0.5f);
                // Low smoothing gives a duller rumble: the filter moves a quarter of the way to
                // each new noise value, against half in "hit".
                synth.Noise(s, 0, 0.5f, 0.7f, 7f, 0.25f);
                synth.Tone(s, 0, 0.45f, 220, 50, 0.5f, Waveform.Sine, decay: 6f);
                break;
            case "hit":
                s = synth.Buffer(0.14f);
                synth.Noise(s, 0, 0.12f, 0.5f, 30f, 0.5f);
                synth.Tone(s, 0, 0.14f, 150, 80, 0.5f, Waveform.Sine, decay: 25f);
                break;
            case "shoot":
                s = synth.Buffer(0.09f);
                synth.Tone(s, 0, 0.09f, 1400, 380, 0.22f, Waveform.Square, decay: 30f);
                break;
            case "win":
                s = synth.Buffer(0.9f);
                int[] rise = [72, 76, 79, 84];
                for (var i = 0; i < rise.Length; i++)
                {
                    // Notes start 0.11 s apart and the last rings longer: it starts at 0.33 s and
                    // ends at 0.88 s, inside the 0.9 s buffer.
                    synth.Note(s, i * 0.11f, i == rise.Length - 1 ? 0.55f : 0.2f, rise[i], 0.35f, Waveform.Triangle, decay: i == rise.Length - 1 ? 3f : 8f);
                }

                break;
            case "fail":
                s = synth.Buffer(0.95f);
                int[] fall = [67, 63, 60];
                for (var i = 0; i < fall.Length; i++)
                {
                    var length = i == fall.Length - 1 ? 0.6f : 0.22f;
                    // The last note sags to 94% of its pitch, from about 262 Hz to 246 Hz. It
                    // would run from 0.4 s to 1.0 s, but Tone cuts it to the 0.95 s buffer and
                    // fits the fade to the shortened length.
                    synth.Tone(s, i * 0.2f, length, NoteHz(fall[i]), NoteHz(fall[i]) * (i == fall.Length - 1 ? 0.94f : 1f), 0.35f, Waveform.Saw, decay: 4f);
                }

                break;
            case "boss_warning":
                // A two-tone siren, three times: the boss is coming.
                s = synth.Buffer(1.3f);
                for (var i = 0; i < 3; i++)
                {
                    // Each pass takes 0.4 s and starts 0.42 s after the one before, leaving a 0.02
                    // s gap. The third ends at 1.24 s, inside the buffer.
                    synth.Note(s, i * 0.42f, 0.2f, 69, 0.3f, Waveform.Square, decay: 2f, attack: 0.01f);
                    synth.Note(s, i * 0.42f + 0.2f, 0.2f, 64, 0.3f, Waveform.Square, decay: 4f, attack: 0.01f);
                }

                break;
            case "boss_death":
                s = synth.Buffer(1.4f);
                synth.Noise(s, 0, 1.35f, 0.8f, 2.6f, 0.15f);
                synth.Tone(s, 0, 1.3f, 160, 28, 0.6f, Waveform.Sine, decay: 2.2f);
                synth.Tone(s, 0.12f, 0.9f, 90, 35, 0.3f, Waveform.Triangle, decay: 3f);
                break;
            case "merge_burst":
                s = synth.Buffer(0.45f);
                int[] sparkle = [84, 88, 91, 96];
                for (var i = 0; i < sparkle.Length; i++)
                {
                    // Starts are 0.05 s apart while each note lasts 0.25 s, so all four sound
                    // together for a moment.
                    synth.Note(s, i * 0.05f, 0.25f, sparkle[i], 0.18f, Waveform.Sine, decay: 12f);
                }

                // Smoothing near 1 leaves the noise almost unfiltered, which makes a bright hiss
                // under the notes.
                synth.Noise(s, 0, 0.2f, 0.15f, 25f, 0.95f);
                break;
            case "tier_up":
                s = synth.Buffer(0.75f);
                int[] fanfare = [67, 72, 76, 79];
                for (var i = 0; i < fanfare.Length; i++)
                {
                    var last = i == fanfare.Length - 1;
                    // The last note starts at 0.24 s and ends at 0.69 s, which the 0.75 s buffer
                    // must cover.
                    synth.Note(s, i * 0.08f, last ? 0.45f : 0.12f, fanfare[i], 0.3f, Waveform.Square, decay: last ? 5f : 10f);
                }

                break;
            case "counter":
                s = synth.Buffer(0.05f);
                synth.Note(s, 0, 0.05f, 91, 0.18f, Waveform.Triangle, decay: 70f);
                break;
            default:
                // Callers must handle null or pass only names from EffectNames.
                return null;
        }

        SoftLimit(s);
        return s;
    }

    /// <summary>The meadow's loop: four bars (C, Am, F, G) of bass, chords and a little melody.</summary>
    public static float[] MusicLoop() => MusicLoop(Music)!;

    /// <summary>A named loop, or null for a name the game does not have. The desert's is slower and
    /// darker: A minor to G, F and E, with a melody on the minor's notes.</summary>
    public static float[]? MusicLoop(string name) => name switch
    {
        Music => Loop(112f, [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]], [76, 79, 76, 72, 76, 72, 69, 72, 72, 69, 65, 69, 74, 71, 67, 71]),
        "music_desert" => Loop(96f, [[57, 60, 64], [55, 59, 62], [53, 57, 60], [52, 56, 59]], [69, 72, 76, 72, 71, 67, 74, 71, 69, 65, 72, 69, 68, 71, 64, 68]),
        _ => null,
    };

    /// <summary>
    /// Expects at least four chords, one per bar with the root first, and 16 melody notes, one per
    /// beat; shorter arrays throw. Every part ends before the buffer does, so the samples at the
    /// seam are silent and the loop wraps without a click.
    /// </summary>
    private static float[] Loop(float tempo, int[][] chords, int[] melody)
    {
        // Seconds per beat: tempo 112 gives about 0.536 s and a loop of about 8.6 s, tempo 96
        // gives 0.625 s and 10 s.
        var beat = 60f / tempo;
        var synth = new Synth(SampleRate);
        var s = synth.Buffer(beat * 16);
        for (var bar = 0; bar < 4; bar++)
        {
            var chord = chords[bar];
            var barStart = bar * 4 * beat;
            for (var b = 0; b < 4; b++)
            {
                var at = barStart + b * beat;
                // The bass plays the chord's root two octaves down, so 60 becomes 36.
                synth.Note(s, at, beat * 0.9f, chord[0] - 24, 0.32f, Waveform.Triangle, decay: 2.5f);
                for (var n = 0; n < chord.Length; n++)
                {
                    // Chords come on the off-beat, half a beat after the bass, and quietly, since
                    // three saw notes add up.
                    synth.Note(s, at + beat * 0.5f, beat * 0.45f, chord[n], 0.06f, Waveform.Saw, decay: 6f);
                }

                // The melody is one flat list: bar 2, beat 1 (both from zero) reads index 9.
                var note = melody[bar * 4 + b];
                synth.Note(s, at, beat * 0.8f, note, 0.12f, Waveform.Sine, decay: 3f, attack: 0.02f);
            }

            // Even steps fall on the beat and are louder; step 3 starts one and a half beats into
            // the bar.
            for (var e = 0; e < 8; e++)
            {
                // A soft hi-hat on every eighth note keeps the loop moving.
                synth.Noise(s, barStart + e * beat / 2f, 0.05f, e % 2 == 0 ? 0.06f : 0.035f, 80f, 0.9f);
            }
        }

        SoftLimit(s);
        return s;
    }
}
