using Corvant.Engine.Content;

namespace Corvant.Game.Endgame;

/// <summary>The end of a level: the bonus row, its tiles and posts, and the reward meter.</summary>
public static class EndgameComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<TileChilds>();
        registry.Register<BonusTile>();
        registry.Register<EndSystemItem>();
        registry.Register<RandomRewardMeter>();
    }
}
