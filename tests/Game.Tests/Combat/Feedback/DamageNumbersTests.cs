/*
 * Checks the floating damage numbers: merging of quick hits, reuse of a fixed set of labels, and
 * silence while switched off. The tests raise the enemy-hit event directly, so no shots are
 * needed, and read the result from the labels under the component's object. Where the labels'
 * content matters, a frame runs between raising a hit and reading it.
 */
using System.Numerics;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Tests.Combat.Enemies;

namespace Corvant.Game.Tests.Combat.Feedback;

public sealed class DamageNumbersTests : IDisposable
{
    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// Counts a label as shown by its Visible flag and searches inactive objects too, so a label
    /// left visible under a switched-off parent would still be found.
    /// </summary>
    private static List<WorldText> Shown(DamageNumbers numbers) =>
        numbers.GameObject.GetComponentsInChildren<WorldText>(includeInactive: true).Where(t => t.Visible).ToList();

    [Fact]
    public void Hits_on_one_enemy_in_quick_succession_add_up_in_one_number_that_rises_and_goes()
    {
        var numbers = combat.Add<DamageNumbers>("Numbers", n =>
        {
            // Hits less than 0.1 s apart share a label, and a label lives 0.5 s; the waits in this
            // test are chosen around these two values.
            n._MergeTime = 0.1f;
            n._LifeTime = 0.5f;
            n._Spread = 0f;
        });
        var enemy = combat.Enemy(new Vector3(1f, 0f, 20f));
        combat.Frames(1);

        // Both hits arrive before a frame runs, well within the merge time, so 12 and 8 must give
        // one label reading 20.
        CombatFeedback.RaiseEnemyHit(enemy, 12f);
        CombatFeedback.RaiseEnemyHit(enemy, 8f);
        combat.Frames(1);
        var label = Assert.Single(Shown(numbers));
        Assert.Equal("20", label.Text);
        var startY = label.Transform.Position.Y;

        // 0.2 s is past the merge time but within the life time, so the next hit needs a label of
        // its own while the first is still rising.
        combat.Run(0.2f);
        CombatFeedback.RaiseEnemyHit(enemy, 1500f);
        combat.Frames(1);
        // Ordinal order puts "1.5K" before "20", which makes the comparison independent of the
        // order of the labels; 1500 also shows the shortened form.
        Assert.Equal(["1.5K", "20"], Shown(numbers).Select(t => t.Text).OrderBy(t => t, StringComparer.Ordinal));
        Assert.True(label.Transform.Position.Y > startY);

        combat.Run(0.6f);
        Assert.Empty(Shown(numbers));
    }

    [Fact]
    public void More_hits_than_labels_take_the_oldest_again_and_never_make_more_labels()
    {
        var numbers = combat.Add<DamageNumbers>("Numbers", n => n._Count = 4);
        // The enemies stand 5 apart along X, from 0 to 45, so a label's position tells which hit
        // it belongs to.
        var enemies = Enumerable.Range(0, 10).Select(i => combat.Enemy(new Vector3(i * 5f, 0f, 20f))).ToList();
        combat.Frames(1);

        foreach (var enemy in enemies)
        {
            CombatFeedback.RaiseEnemyHit(enemy, 5f);
        }

        combat.Frames(1);
        Assert.Equal(4, numbers.GameObject.GetComponentsInChildren<WorldText>(includeInactive: true).Count);
        Assert.Equal(4, numbers.Live);
        // The last four hits are the ones on screen.
        var xs = Shown(numbers).Select(t => t.Transform.Position.X).OrderBy(x => x).ToArray();
        // Rounding to the nearest 5 ignores a sideways offset of less than 2.5 and leaves the X of
        // the enemy that was hit. Hits seven to ten stand at 30, 35, 40 and 45.
        Assert.Equal([30f, 35f, 40f, 45f], xs.Select(x => MathF.Round(x / 5f) * 5f));
    }

    [Fact]
    public void Numbers_stop_when_the_component_is_switched_off()
    {
        var numbers = combat.Add<DamageNumbers>("Numbers");
        var enemy = combat.Enemy(Vector3.Zero);
        combat.Frames(1);
        numbers.GameObject.SetActive(false);

        CombatFeedback.RaiseEnemyHit(enemy, 5f);

        Assert.Empty(Shown(numbers));
    }
}
