using System.Collections;

namespace Corvant.Game.Flow;

public sealed partial class SoundManager
{
    /// <summary>The music source's volume when this manager started.</summary>
    public float StartingMusicVolume => sourceVolumeAtStart;

    public void PlayMainMusic()
    {
        if (!_AudioSource.MusicEnabled)
        {
            _AudioSource.MusicEnabled = true;
            _AudioSource.MusicVolume = 1f;
        }

        if (_MusicVolume == 1 && !_AudioSource.MusicPlaying)
        {
            _AudioSource.PlayMusic(CurrentMusic);
        }
    }

    /// <summary>The loop of the scenery in use; empty keeps the one playing.</summary>
    public void SwitchMusic(string clip)
    {
        if (string.IsNullOrEmpty(clip) || clip == CurrentMusic)
        {
            return;
        }

        CurrentMusic = clip;
        if (_AudioSource.MusicPlaying)
        {
            _AudioSource.PlayMusic(clip);
        }
    }

    public void FadeOutMainMusic(float time)
    {
        StopFade();
        fadeOut = StartRoutine(FadeOut(time));
    }

    public void ResetMusicVolume()
    {
        StopFade();
        _AudioSource.MusicVolume = 1f;
    }

    /// <summary>Runs from full volume to silence over <paramref name="time"/> game seconds, then disables the source.</summary>
    private IEnumerator FadeOut(float time)
    {
        timeAtStartOfFade = Time.Time;
        var volume = _AudioSource.MusicVolume;
        while (volume > 0f)
        {
            volume = time > 0f ? 1f - (Time.Time - timeAtStartOfFade) / time : 0f;
            _AudioSource.MusicVolume = Math.Max(volume, 0f);
            yield return null;
        }

        _AudioSource.MusicEnabled = false;
        fadeOut = null;
    }

    private void StopFade()
    {
        if (fadeOut is not null)
        {
            StopRoutine(fadeOut);
            fadeOut = null;
        }
    }
}
