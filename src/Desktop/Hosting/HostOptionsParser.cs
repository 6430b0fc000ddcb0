using System.Globalization;

namespace Corvant.Desktop.Hosting;

/// <summary>Reads the command line. Any unknown option or bad value is an error with one message.</summary>
public static class HostOptionsParser
{
    public const string Usage = "usage: Corvant [--data-dir DIR] [--frames N] [--screenshot FILE] [--seed N]";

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
            if (name.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                value = name[(eq + 1)..];
                name = name[..eq];
            }

            if (name is not ("--data-dir" or "--frames" or "--screenshot" or "--seed"))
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

                value = args[++i];

                // "--screenshot --data-dir x" forgot the file name; taking "--data-dir" as one would hide it.
                if (value.StartsWith("--", StringComparison.Ordinal))
                {
                    error = $"{name} needs a value";
                    return null;
                }
            }

            switch (name)
            {
                case "--data-dir" when value.Length > 0:
                    options = options with { DataDir = value };
                    break;
                case "--screenshot" when value.Length > 0:
                    options = options with { Screenshot = value };
                    break;
                case "--frames" when int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) && frames > 0:
                    options = options with { Frames = frames };
                    break;
                case "--seed" when int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var seed):
                    options = options with { Seed = seed };
                    break;
                default:
                    error = $"bad value '{value}' for {name}";
                    return null;
            }
        }

        return options;
    }
}
