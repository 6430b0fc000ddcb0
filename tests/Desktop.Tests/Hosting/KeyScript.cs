using System.Text;

namespace Corvant.Desktop.Tests.Hosting;

/// <summary>
/// A player at the keyboard, written as a bash script: it starts the game, waits for its window and its
/// game scene, presses keys with xdotool (each held for a few frames: a press and release inside one frame
/// is lost), and waits for the game to end. The script exits with the game's status.
/// </summary>
internal sealed class KeyScript
{
    private readonly StringBuilder steps = new();

    public KeyScript Key(string key) => Line($"key {key}");

    public KeyScript Hold(string key, double seconds) => Line($"hold {key} {Seconds(seconds)}");

    public KeyScript Pause(double seconds) => Line($"sleep {Seconds(seconds)}");

    /// <summary>The focus goes to the screen behind the window, as when the player clicks another program.</summary>
    public KeyScript FocusElsewhere() => Line("xdotool windowfocus \"$(xdotool search --maxdepth 0 --name '' | head -1)\"");

    public KeyScript Resize(int width, int height) => Line($"xdotool windowsize \"$W\" {width} {height}");

    /// <summary>Writes the script into the folder; the game is started with these options.</summary>
    public string Write(string folder, IEnumerable<string> gameArgs)
    {
        var args = string.Join(' ', gameArgs.Select(a => "'" + a.Replace("'", "'\\''") + "'"));
        var script = $$"""
            set -u
            log='{{folder}}/game.out'
            "$CORVANT_HOST" "$CORVANT_HOST_DLL" {{args}} > "$log" 2> '{{folder}}/game.err' &
            pid=$!
            W=''
            for i in $(seq 300); do
              W=$(xdotool search --name '^Corvant$' 2>/dev/null | head -1)
              [ -n "$W" ] && grep -q "scene 'Game' loaded" "$log" && break
              kill -0 $pid 2>/dev/null || break
              sleep 0.1
            done
            key() { xdotool keydown "$1"; sleep 0.15; xdotool keyup "$1"; sleep 0.35; }
            hold() { xdotool keydown "$1"; sleep "$2"; xdotool keyup "$1"; sleep 0.2; }
            if [ -n "$W" ]; then
              sleep 1
              xdotool windowfocus "$W"
              sleep 0.3
            {{steps}}
            fi
            wait $pid
            status=$?
            cat "$log"; cat '{{folder}}/game.err' >&2
            exit $status
            """;
        var path = Path.Combine(folder, "keys.sh");
        File.WriteAllText(path, script.Replace("\r\n", "\n"));
        return path;
    }

    private KeyScript Line(string line)
    {
        steps.Append("  ").Append(line).Append('\n');
        return this;
    }

    private static string Seconds(double seconds) => seconds.ToString("0.###", System.Globalization.CultureInfo.InvariantCulture);
}
