namespace Corvant.Engine.Platform;

/// <summary>Audio that plays nothing but remembers what it was told (machines without sound, tests).</summary>
public sealed class SilentAudio : IAudioDevice
{
    public bool MusicPlaying { get; private set; }

    public float MusicVolume { get; set; } = 1f;

    public bool MusicEnabled { get; set; } = true;

    public string? MusicClip { get; private set; }

    public List<string> EffectsPlayed { get; } = new();

    public void PlayMusic(string clipName, bool loop = true)
    {
        MusicClip = clipName;
        MusicPlaying = true;
    }

    public void StopMusic() => MusicPlaying = false;

    public void PlayEffect(string clipName, float volume = 1f) => EffectsPlayed.Add(clipName);
}
