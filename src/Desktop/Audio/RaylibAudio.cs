/*
 * Turns SoundBank's generated samples into WAV bytes and hands them to Raylib, effects as fully
 * loaded sounds and music as one streamed track. Start comes first, since it opens the device and
 * loads everything; Update must then run each frame, or the stream runs dry. Two fields tell
 * whether there is anything to drive: deviceReady, and musicData, which is non-null only while a
 * music stream is loaded. PlayMusic swaps the track when the name changes, and Dispose releases
 * the sounds and the stream before closing the device.
 */
using System.Runtime.InteropServices;
using Corvant.Engine.Platform;
using Raylib_cs;

namespace Corvant.Desktop.Audio;

/// <summary>
/// Plays the synthesised sounds through Raylib. Without a sound device every call still keeps its
/// state (what plays, volume, enabled) and simply makes no sound; that is said once in the log.
/// Each effect has a few voices, so rapid shots overlap instead of cutting each other off.
/// </summary>
public sealed unsafe class RaylibAudio : IAudioDevice, IDisposable
{
    private const int VoicesPerEffect = 4;

    private readonly Dictionary<string, EffectVoices> effects = new(StringComparer.Ordinal);
    /// <summary>
    /// Names already logged as unknown, so a bad name requested every frame gives one log line.
    /// </summary>
    private readonly HashSet<string> unknownReported = new(StringComparer.Ordinal);
    private readonly TextWriter log;
    private Music music;
    /// <summary>
    /// Native copy of the current track's WAV bytes, owned here. LoadMusic allocates it,
    /// UnloadMusic frees it, and null means that no stream is loaded.
    /// </summary>
    private byte* musicData;
    /// <summary>
    /// The last track LoadMusic tried, even if loading failed, so asking for the same name again
    /// does not retry. PlayingMusic is the track asked for, which can differ while there is no
    /// device.
    /// </summary>
    private string loadedMusic = string.Empty;
    private bool paused;
    private bool deviceReady;
    private float musicVolume = 1f;
    private bool musicEnabled = true;

    public RaylibAudio(TextWriter log) => this.log = log;

    public bool IsDeviceReady => deviceReady;

    public bool MusicPlaying { get; private set; }

    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            // Math.Clamp passes NaN through, so non-finite values are replaced first: 1.5 becomes
            // 1, but NaN and infinity both become 0.
            musicVolume = Math.Clamp(float.IsFinite(value) ? value : 0f, 0f, 1f);
            ApplyMusicVolume();
        }
    }

    public bool MusicEnabled
    {
        get => musicEnabled;
        set
        {
            musicEnabled = value;
            ApplyMusicVolume();
        }
    }

    /// <summary>Opens the device and loads every sound; call once, after the window is open.</summary>
    public void Start()
    {
        // When the probe says no, deviceReady keeps its false value and Raylib is not asked at
        // all.
        if (SoundDeviceProbe.MayHaveDevice())
        {
            Raylib.InitAudioDevice();
            deviceReady = Raylib.IsAudioDeviceReady();
        }

        if (!deviceReady)
        {
            log.WriteLine("Corvant: no sound device; the game runs silently.");
            return;
        }

        foreach (var name in SoundBank.EffectNames)
        {
            // Effect returns null only for names without a case in its switch, so EffectNames must
            // list nothing else.
            effects[name] = new EffectVoices(LoadSound(SoundBank.Effect(name)!), VoicesPerEffect);
        }

        LoadMusic(PlayingMusic);
        // MusicPlaying is already true here if PlayMusic was called before Start; that call could
        // only record the name and the wish to play.
        if (MusicPlaying)
        {
            Raylib.PlayMusicStream(music);
        }
    }

    /// <summary>Keeps the music stream fed; once per frame.</summary>
    /// <summary>Holds the music where it is (the game paused, the window left) and goes on from there.</summary>
    public bool Paused
    {
        get => paused;
        set
        {
            // Setting the same value again does nothing, so callers can assign this every frame.
            if (paused == value)
            {
                return;
            }

            paused = value;
            if (deviceReady && MusicPlaying && musicData is not null)
            {
                if (paused)
                {
                    Raylib.PauseMusicStream(music);
                }
                else
                {
                    Raylib.ResumeMusicStream(music);
                }
            }
        }
    }

    public void Update()
    {
        if (deviceReady && MusicPlaying && !paused && musicData is not null)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    /// <summary>The loop that plays (or would, with a device).</summary>
    public string PlayingMusic { get; private set; } = SoundBank.Music;

    public void PlayMusic(string clipName, bool loop = true)
    {
        if (Array.IndexOf(SoundBank.MusicNames, clipName) < 0)
        {
            ReportUnknown(clipName);
            return;
        }

        PlayingMusic = clipName;
        // Asking for the track already loaded keeps its stream and skips the costly synthesis and
        // encoding.
        if (deviceReady && loadedMusic != clipName)
        {
            UnloadMusic();
            LoadMusic(clipName);
        }

        MusicPlaying = true;
        if (deviceReady && musicData is not null)
        {
            music.Looping = loop;
            Raylib.PlayMusicStream(music);
            // A track chosen during a pause is started and held at once, so that clearing Paused
            // later resumes it.
            if (paused)
            {
                Raylib.PauseMusicStream(music);
            }

            ApplyMusicVolume();
        }
    }

    public void StopMusic()
    {
        MusicPlaying = false;
        if (deviceReady && musicData is not null)
        {
            Raylib.StopMusicStream(music);
        }
    }

    public void PlayEffect(string clipName, float volume = 1f)
    {
        if (!deviceReady)
        {
            // Returns before the name lookup, because without a device the dictionary is empty and
            // every valid name would be reported as unknown.
            return;
        }

        if (!effects.TryGetValue(clipName, out var voices))
        {
            ReportUnknown(clipName);
            return;
        }

        voices.Play(Math.Clamp(float.IsFinite(volume) ? volume : 0f, 0f, 1f));
    }

    private static Sound LoadSound(float[] samples)
    {
        var wave = Raylib.LoadWaveFromMemory(".wav", WavEncoder.Encode(samples, SoundBank.SampleRate));
        var sound = Raylib.LoadSoundFromWave(wave);
        // The sound holds its own copy of the samples, so the wave can go as soon as the sound
        // exists.
        Raylib.UnloadWave(wave);
        return sound;
    }

    private void LoadMusic(string name)
    {
        loadedMusic = name;
        var wav = WavEncoder.Encode(SoundBank.MusicLoop(name)!, SoundBank.SampleRate);
        // A music stream reads its file while it plays, so the bytes live in native memory until unloaded.
        musicData = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.CopyTo(new Span<byte>(musicData, wav.Length));
        // Raylib picks the decoder from this extension and expects a C string, hence the
        // written-out terminator.
        fixed (byte* type = ".wav\0"u8)
        {
            music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, musicData, wav.Length);
        }

        if (!Raylib.IsMusicValid(music))
        {
            log.WriteLine("Corvant: the music could not be loaded; playing without it.");
            // No stream uses the bytes after a failed load. Clearing the pointer turns later music
            // calls into state changes only.
            NativeMemory.Free(musicData);
            musicData = null;
            return;
        }

        music.Looping = true;
        ApplyMusicVolume();
    }

    private void UnloadMusic()
    {
        if (musicData is not null)
        {
            // The stream reads from musicData, so it is stopped and unloaded before the memory is
            // freed.
            Raylib.StopMusicStream(music);
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free(musicData);
            musicData = null;
        }
    }

    private void ApplyMusicVolume()
    {
        if (deviceReady && musicData is not null)
        {
            // Switching music off only mutes it: the stream keeps running, and musicVolume is kept
            // for when it is switched on again.
            Raylib.SetMusicVolume(music, musicEnabled ? musicVolume : 0f);
        }
    }

    private void ReportUnknown(string clipName)
    {
        if (unknownReported.Add(clipName))
        {
            log.WriteLine($"Corvant: no sound named '{clipName}'.");
        }
    }

    public void Dispose()
    {
        if (!deviceReady)
        {
            return;
        }

        foreach (var voices in effects.Values)
        {
            voices.Unload();
        }

        effects.Clear();
        UnloadMusic();
        // The device closes last, after everything loaded through it is gone. Clearing deviceReady
        // then makes a second Dispose return early.
        Raylib.CloseAudioDevice();
        deviceReady = false;
    }
}
