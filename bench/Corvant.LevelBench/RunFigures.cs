namespace Corvant.LevelBench;

/// <summary>The measured runs of one loadout: the median (the lower middle of an even count) and the fastest.</summary>
public sealed record RunFigures(LevelRun Median, LevelRun Best)
{
    public static RunFigures Of(IReadOnlyList<LevelRun> runs)
    {
        var bySpeed = runs.OrderBy(r => r.TimesRealTime).ToList();
        return new RunFigures(bySpeed[(bySpeed.Count - 1) / 2], bySpeed[^1]);
    }
}
