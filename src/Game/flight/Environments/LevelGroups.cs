namespace Corvant.Game.Flight.Environments;

/// <summary>Level groups cover a block of levels one after the other; the block repeats for ever.</summary>
public static class LevelGroups
{
    public static int TotalLevels<T>(IReadOnlyList<T> groups) where T : ILevelGroup
    {
        var total = 0;
        for (var i = 0; i < groups.Count; i++)
        {
            total += groups[i].LevelsCount;
        }

        return total;
    }

    /// <summary>The group serving currentLevel (counted from 0). The level just past a whole block maps to
    /// the block's size, which no group reaches, and so falls back to group 0 like every fresh block.</summary>
    public static int GetGroupIndex<T>(int currentLevel, int totalLevels, IReadOnlyList<T> groups) where T : ILevelGroup
    {
        var wrapped = totalLevels == 0 ? currentLevel : currentLevel % totalLevels;
        if (wrapped == 0 && currentLevel != 0)
        {
            wrapped = totalLevels;
        }

        var sum = 0;
        for (var i = 0; i < groups.Count; i++)
        {
            sum += groups[i].LevelsCount;
            if (sum > wrapped)
            {
                return i;
            }
        }

        return 0;
    }
}
