namespace Corvant.Engine.Platform;

/// <summary>Sound output: one music source and one-shot effects by name.</summary>
public interface IAudioDevice
{
    bool MusicPlaying { get; }

    float MusicVolume { get; set; }

    /// <summary>A disabled music source stays silent even while playing.</summary>
    bool MusicEnabled { get; set; }

    void PlayMusic(string clipName, bool loop = true);

    void StopMusic();

    void PlayEffect(string clipName, float volume = 1f);
}
