using System.Globalization;

namespace Corvant.FrameBench;

/// <summary>The frame benchmark's command line; the defaults are the heaviest fight of the catalogue.</summary>
internal sealed record BenchOptions
{
    public const string Usage = "usage: Corvant.FrameBench [--level N] [--airplane ID] [--tier T] [--seed N] [--shot-frame N --screenshot FILE]";

    /// <summary>Level 25 (the bomber over the snow): of the levels measured (2, 10, 15, 20, 25, 30) its busiest
    /// ten seconds hold the most rounds and particles together and take the longest to draw.</summary>
    public int Level { get; init; } = 25;

    public string Airplane { get; init; } = "Phoenix";

    /// <summary>The weapon tier (0 is the first of the controller's list) on every slot: 2 is MachineGun_3,
    /// the most rounds in flight (three barrels every 0.3 s).</summary>
    public int Tier { get; init; } = 2;

    public int Seed { get; init; } = 1;

    public int ShotFrame { get; init; } = -1;

    public string? Screenshot { get; init; }

    public static BenchOptions? Parse(string[] args)
    {
        var options = new BenchOptions();
        for (var i = 0; i + 1 < args.Length; i += 2)
        {
            var value = args[i + 1];
            var number = int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n) ? n : (int?)null;
            options = args[i] switch
            {
                "--level" when number >= 1 => options with { Level = n },
                "--airplane" => options with { Airplane = value },
                "--tier" when number >= 0 => options with { Tier = n },
                "--seed" when number is not null => options with { Seed = n },
                "--shot-frame" when number >= 0 => options with { ShotFrame = n },
                "--screenshot" => options with { Screenshot = value },
                _ => null,
            };
            if (options is null)
            {
                return null;
            }
        }

        return args.Length % 2 == 0 ? options : null;
    }
}
