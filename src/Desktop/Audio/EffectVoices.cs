using Raylib_cs;

namespace Corvant.Desktop.Audio;

/// <summary>A few copies (aliases) of one sound played in turn, so rapid repeats overlap instead of
/// restarting each other.</summary>
internal sealed class EffectVoices
{
    private readonly Sound[] voices;
    private int next;

    public EffectVoices(Sound source, int count)
    {
        voices = new Sound[Math.Max(1, count)];
        voices[0] = source;
        for (var i = 1; i < voices.Length; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(source);
        }
    }

    public void Play(float volume)
    {
        var voice = voices[next];
        next = (next + 1) % voices.Length;
        Raylib.SetSoundVolume(voice, volume);
        Raylib.PlaySound(voice);
    }

    public void Unload()
    {
        for (var i = 1; i < voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }

        Raylib.UnloadSound(voices[0]);
    }
}
