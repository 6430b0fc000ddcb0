namespace Corvant.Desktop.Audio;

/// <summary>Says whether any sound output could exist before the audio library is asked: on a machine
/// without one, asking fills the terminal with a page of ALSA errors before failing anyway.</summary>
public static class SoundDeviceProbe
{
    public static bool MayHaveDevice()
    {
        if (!OperatingSystem.IsLinux())
        {
            return true;
        }

        var home = Environment.GetEnvironmentVariable("HOME");
        var runtime = Environment.GetEnvironmentVariable("XDG_RUNTIME_DIR");
        return Directory.Exists("/dev/snd")
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("PULSE_SERVER"))
            || (!string.IsNullOrEmpty(runtime) && (File.Exists(Path.Combine(runtime, "pulse", "native")) || File.Exists(Path.Combine(runtime, "pipewire-0"))))
            || (!string.IsNullOrEmpty(home) && File.Exists(Path.Combine(home, ".asoundrc")))
            || File.Exists("/etc/asound.conf");
    }
}
