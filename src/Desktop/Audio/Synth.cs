namespace Corvant.Desktop.Audio;

/// <summary>A few oscillators and envelopes that write into a sample buffer. Deterministic: the same
/// call gives the same samples, so the sounds are the same on every start.</summary>
internal sealed class Synth(int sampleRate)
{
    private uint noiseState = 0x9E3779B9u;

    public int SampleRate { get; } = sampleRate;

    public float[] Buffer(float seconds) => new float[(int)MathF.Ceiling(seconds * SampleRate)];

    public int At(float seconds) => (int)(seconds * SampleRate);

    /// <summary>A note whose pitch glides from one frequency to another, with a quick attack and an exponential decay.</summary>
    public void Tone(float[] target, float start, float length, float fromHz, float toHz, float volume, Waveform wave, float decay = 6f, float attack = 0.005f)
    {
        var first = At(start);
        var count = Math.Min(At(length), target.Length - first);
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var progress = i / (float)Math.Max(1, count);
            var hz = fromHz * MathF.Pow(toHz / fromHz, progress);
            phase += hz / SampleRate;
            var envelope = MathF.Min(1f, t / attack) * MathF.Exp(-decay * t) * Release(progress);
            target[first + i] += volume * envelope * Oscillate(wave, phase);
        }
    }

    /// <summary>A tone held on one MIDI note.</summary>
    public void Note(float[] target, float start, float length, int midi, float volume, Waveform wave, float decay = 6f, float attack = 0.005f)
    {
        var hz = NoteHz(midi);
        Tone(target, start, length, hz, hz, volume, wave, decay, attack);
    }

    /// <summary>White noise through a one-pole low-pass, decaying.</summary>
    public void Noise(float[] target, float start, float length, float volume, float decay, float smoothing)
    {
        var first = At(start);
        var count = Math.Min(At(length), target.Length - first);
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            low += (NextNoise() - low) * smoothing;
            target[first + i] += volume * MathF.Exp(-decay * t) * Release(i / (float)Math.Max(1, count)) * low;
        }
    }

    /// <summary>Keeps the mix inside -1..1 with a soft knee instead of hard clipping.</summary>
    public static void SoftLimit(float[] samples)
    {
        for (var i = 0; i < samples.Length; i++)
        {
            samples[i] = MathF.Tanh(samples[i] * 1.2f) / MathF.Tanh(1.2f);
        }
    }

    public static float NoteHz(int midi) => 440f * MathF.Pow(2f, (midi - 69) / 12f);

    private static float Oscillate(Waveform wave, double phase)
    {
        var p = (float)(phase - Math.Floor(phase));
        return wave switch
        {
            Waveform.Square => p < 0.5f ? 0.6f : -0.6f,
            Waveform.Triangle => 4f * MathF.Abs(p - 0.5f) - 1f,
            Waveform.Saw => 2f * p - 1f,
            _ => MathF.Sin(p * MathF.Tau),
        };
    }

    /// <summary>Fades the last few percent out so no note ends in a click.</summary>
    private static float Release(float progress) => progress > 0.9f ? (1f - progress) * 10f : 1f;

    private float NextNoise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
