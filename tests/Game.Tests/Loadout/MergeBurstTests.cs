/*
 * Raises merges by hand for a single weapon and checks which of two burst templates appears, and
 * which best tier is remembered and stored in the settings. After each raise, Latest looks for the
 * burst among the scene's root objects and moves it away, so the next pass sees only a new one.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Loadout;

public sealed class MergeBurstTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// No frames run between the merges, so the one-second timer cannot end a burst before Latest
    /// looks for it.
    /// </summary>
    private static GameObject Effect(string name)
    {
        var template = GameObject.CreateTemplate(name);
        template.AddComponent<DespawnToPool>()._Time = 1f;
        return template;
    }

    [Fact]
    public void A_merge_bursts_where_the_weapon_is_and_a_tier_bursts_bigger_only_the_first_time_it_is_reached()
    {
        game.Add<GameController>("Controller", c => c._3DPool = "Effects");
        var small = Effect("Small");
        var big = Effect("Big");
        var bursts = game.Add<MergeBurst>("Bursts", b =>
        {
            b._Burst = small;
            b._NewTierBurst = big;
        });
        var weapon = game.Add<WeaponItem>("Weapon", w => w.Transform.Position = new Vector3(1f, 0f, 2f));
        game.Run(0.04f);

        var seen = new List<string>();
        // The best tier runs 1, 1, 3, 3, 3, 4: only the first, third and last merges raise it.
        foreach (var tier in new[] { 1, 1, 3, 2, 3, 4 })
        {
            weapon.Tier = tier;
            MergeFeedback.RaiseMerged(weapon);
            seen.Add(Latest(game, small, big));
        }

        Assert.Equal(["Big", "Small", "Big", "Small", "Small", "Big"], seen);
        Assert.Equal(4, bursts.BestTier);
        Assert.Equal(4, game.Settings.GetInt(MergeBurst.BestTierKey));
    }

    /// <summary>The burst spawned last: the one active at the weapon that was not there before.</summary>
    private static string Latest(GameWorld game, GameObject small, GameObject big)
    {
        // Stays empty if no burst is found, which fails the comparison of the sequence.
        var name = string.Empty;
        foreach (var root in game.World.Scenes.ActiveScene.Roots)
        {
            if ((root.Name == small.Name || root.Name == big.Name) && root.ActiveSelf && root.Transform.Position == new Vector3(1f, 0f, 2f))
            {
                name = root.Name;
                root.Transform.Position = Vector3.Zero;
            }
        }

        return name;
    }
}
