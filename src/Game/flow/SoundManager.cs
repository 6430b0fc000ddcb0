using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Routines;
using Corvant.Engine.Storage;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

/// <summary>
/// The player's three switches (music, sound effects, vibration), kept in stored settings and shown as
/// marks on the settings panel; the background music with its fade; and the gate every game event's
/// haptic and sound effect goes through.
/// </summary>
public sealed partial class SoundManager : Component
{
    public const string MusicClip = "music";

    /// <summary>The music loop that plays; the scenery of the level chooses it.</summary>
    public string CurrentMusic { get; private set; } = MusicClip;

    private static readonly WorldStatic<SoundManager> instanceSlot = new();

    public static SoundManager? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public GameObject? _MusicMuteObj;
    public GameObject? _SFXMuteObj;
    public GameObject? _VibratibeMuteObj;
    public float _VibrationInterval;
    public float lastVibrateTime;
    public int _MusicVolume;
    public int _SFXVolume;
    public bool _Vibration;
    public bool isFirstRun = true;
    public float timeAtStartOfFade;

    private Routine? fadeOut;
    private float sourceVolumeAtStart = 1f;

    private IAudioDevice _AudioSource => World.Services.Audio;

    private StoredSettings Settings => World.Module<StorageModule>().Settings;

    protected override void OnCreated()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        sourceVolumeAtStart = _AudioSource.MusicVolume;
        SetVolumeLevels();
        SetVibration();
    }

    /// <summary>Applies the stored music and effect switches. A failure here must not stop the scene.</summary>
    public void SetVolumeLevels()
    {
        try
        {
            ApplyMusic(Settings.GetInt(DataStrings._MusicVolume, 1) != 0);
            ApplySfx(Settings.GetInt(DataStrings._SFXVolume, 1) != 0);
        }
        catch (Exception e)
        {
            // The sound switches are never worth stopping the scene for; say what went wrong and go on.
            StandardError.WriteLine($"Sound settings could not be applied ({e.GetType().Name}: {e.Message}); continuing without them.");
        }
    }

    public void SetVibration()
    {
        _Vibration = Settings.GetInt(DataStrings._Vibrations, 1) != 0;
        SetShown(_VibratibeMuteObj, !_Vibration);
    }

    public void SwitchMusicVolume()
    {
        var on = Settings.GetInt(DataStrings._MusicVolume, 1) == 0;
        Settings.SetInt(DataStrings._MusicVolume, on ? 1 : 0);
        ApplyMusic(on);
    }

    public void SwitchSFXVolume()
    {
        var on = Settings.GetInt(DataStrings._SFXVolume, 1) == 0;
        Settings.SetInt(DataStrings._SFXVolume, on ? 1 : 0);
        ApplySfx(on);
    }

    public void SwitchVibration()
    {
        var on = Settings.GetInt(DataStrings._Vibrations, 1) == 0;
        Settings.SetInt(DataStrings._Vibrations, on ? 1 : 0);
        SetShown(_VibratibeMuteObj, !on);
        _Vibration = on;
    }

    /// <summary>Plays a sound effect by name unless the player switched effects off.</summary>
    public void PlaySound(string clipName)
    {
        if (_SFXVolume != 0)
        {
            _AudioSource.PlayEffect(clipName);
        }
    }

    /// <summary>The tap of a screen button (bound to the buttons in content).</summary>
    public void PlayTapSound() => PlaySound("tap");

    /// <summary>For callers that may run without a sound manager in the scene (tools, tests).</summary>
    public static void Play(string clipName) => Instance?.PlaySound(clipName);

    private void ApplyMusic(bool on)
    {
        _MusicVolume = on ? 1 : 0;
        SetShown(_MusicMuteObj, !on);
        if (on && !_AudioSource.MusicPlaying)
        {
            _AudioSource.PlayMusic(CurrentMusic);
        }
        else if (!on && _AudioSource.MusicPlaying)
        {
            _AudioSource.StopMusic();
        }
    }

    private void ApplySfx(bool on)
    {
        _SFXVolume = on ? 1 : 0;
        SetShown(_SFXMuteObj, !on);
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }
}
