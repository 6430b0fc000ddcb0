/*
 * Turns the argument list into a HostOptions record in one left-to-right pass, then checks the
 * finished record for options that clash. Parse splits off an inline value or takes the next
 * argument, and copies the record with one property changed per option, so a repeated option keeps
 * its last value. The first error ends the parse with null and a message; on success the message
 * is null.
 */
using System.Globalization;
using Corvant.Game.Autopilot;

namespace Corvant.Desktop.Hosting;

/// <summary>Reads the command line. Any unknown option or bad value is an error with one message.</summary>
public static class HostOptionsParser
{
    public const string Usage =
        "usage: Corvant [--data-dir DIR] [--frames N] [--screenshot FILE] [--seed N] [--autoplay idle|casual|good] "
        + "[--level N [--fresh]] [--shots DIR] [--headless] [--record FILE | --replay FILE]";

    /// <summary>
    /// A name listed here also needs a case in Parse's switch; without one, any value given to it
    /// ends as a bad value.
    /// </summary>
    private static readonly string[] ValueOptions =
        ["--data-dir", "--frames", "--screenshot", "--seed", "--autoplay", "--level", "--shots", "--record", "--replay"];

    private static readonly string[] Flags = ["--fresh", "--headless"];

    /// <summary>Returns the options, or null with the reason in <paramref name="error"/>.</summary>
    public static HostOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        var options = new HostOptions();
        error = null;
        for (var i = 0; i < args.Count; i++)
        {
            var name = args[i];
            string? value = null;
            var eq = name.IndexOf('=');
            // Splits at the first equals sign: "--seed=5" gives "--seed" and "5", and
            // "--shots=a=b" keeps "a=b" as the value. With "--=x" the sign is at index 2, so it
            // stays whole and is reported as unknown.
            if (name.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = name[(eq + 1)..];
                name = name[..eq];
            }

            // A flag takes no value, so "--fresh=1" falls through to the unknown option error.
            if (Array.IndexOf(Flags, name) >= 0 && value is null)
            {
                options = name == "--fresh" ? options with { Fresh = true } : options with { Headless = true };
                continue;
            }

            if (Array.IndexOf(ValueOptions, name) < 0)
            {
                error = $"unknown option '{args[i]}'";
                return null;
            }

            if (value is null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{name} needs a value";
                    return null;
                }

                // Advancing i here keeps the loop from reading the value as an option. A single
                // dash passes the check below, so "--seed -5" works; a value starting with two
                // dashes must be joined with an equals sign.
                value = args[++i];

                // "--screenshot --data-dir x" forgot the file name; taking "--data-dir" as one would hide it.
                if (value.StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value";
                    return null;
                }
            }

            // The name is known by now, so a failed guard, such as an empty path, lands in default
            // as a bad value.
            switch (name)
            {
                case "--data-dir" when value.Length > 0:
                    options = options with { DataDir = value };
                    break;
                case "--screenshot" when value.Length > 0:
                    options = options with { Screenshot = value };
                    break;
                case "--shots" when value.Length > 0:
                    options = options with { Shots = value };
                    break;
                case "--record" when value.Length > 0:
                    options = options with { Record = value };
                    break;
                case "--replay" when value.Length > 0:
                    options = options with { Replay = value };
                    break;
                // NumberStyles.None takes digits only, so "+5", "-5" and " 5" fail, as do 0 and
                // anything above 2147483647.
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                    options = options with { Frames = frames };
                    break;
                case "--level" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var level) && level > 0:
                    options = options with { Level = level };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                case "--autoplay" when AutopilotSettings.Parse(value) is { } skill:
                    options = options with { Autoplay = skill };
                    break;
                default:
                    error = $"bad value '{value}' for {name}";
                    return null;
            }
        }

        // Checked after the loop so that order does not matter: "--fresh --level 3" equals
        // "--level 3 --fresh".
        error = Conflict(options);
        return error is null ? options : null;
    }

    /// <summary>Options that cannot go together, or null.</summary>
    private static string? Conflict(HostOptions options)
    {
        if (options.Fresh && options.Level is null)
        {
            return "--fresh needs --level";
        }

        if (options.Replay is not null
            && (options.Autoplay is not null || options.Level is not null || options.Record is not null || options.Seed is not null))
        {
            return "--replay plays a recording as it was: it takes no --autoplay, --level, --record or --seed";
        }

        if (options.Headless && (options.Shots is not null || options.Screenshot is not null))
        {
            return "--shots and --screenshot need the window; leave out --headless";
        }

        // A level, seed or recording alone is not enough: "--headless --level 3" fails, while
        // "--headless --frames 600" passes.
        if (options.Headless && options.Autoplay is null && options.Replay is null && options.Frames is null)
        {
            return "--headless needs someone to play: --autoplay, --replay or --frames";
        }

        return null;
    }
}
