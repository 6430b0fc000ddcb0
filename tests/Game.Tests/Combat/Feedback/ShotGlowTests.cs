/*
 * Checks that a damage buff makes a shot's model larger and whiter, within limits, while its
 * collision volume keeps its size. The one test builds a shot with a tracer model, applies two
 * buffs in a row and compares the result with the tracer's starting look.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Game.Combat.Feedback;
using Corvant.Game.Tests.Combat.Enemies;

namespace Corvant.Game.Tests.Combat.Feedback;

public sealed class ShotGlowTests : IDisposable
{
    private static readonly Color Yellow = new(0.99f, 0.88f, 0.28f);

    private readonly TestScene combat = TestScene.Combat();

    public void Dispose() => combat.Dispose();

    /// <summary>
    /// The rows fit 1 + 0.3 × (buff − 1) for growth and 0.3 × (buff − 1) for heat. A buff of 3
    /// would give 1.6 and 0.6 but is held at 1.5 and 0.45, and a buff of 0.5 would give a negative
    /// heat but is held at 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 0f)]
    [InlineData(2f, 1.3f, 0.3f)]
    [InlineData(3f, 1.5f, 0.45f)] // both held at their limits
    [InlineData(0.5f, 0.85f, 0f)] // a harmful buff makes smaller shots, never darker
    public void A_shot_grows_and_heats_with_the_damage_buff_and_its_volume_stays(float buff, float growth, float heat)
    {
        var shot = combat.Add<SphereVolume>("Shot", v => v.Radius = 0.3f);
        var tracer = combat.Add<MeshRenderer>("Tracer", r =>
        {
            r.Color = Yellow;
            r.Transform.LocalScale = new Vector3(0.2f, 0.8f, 0.2f);
        }, shot.GameObject);
        var glow = combat.Add<ShotGlow>("Glow", g =>
        {
            g._Model = tracer.GameObject;
            g._Renderer = tracer;
        }, shot.GameObject);

        // A pooled shot is fired again and again: the look never compounds.
        glow.Apply(3f);
        glow.Apply(buff);

        var scale = tracer.Transform.LocalScale;
        Assert.Equal(0.2f * growth, scale.X, 4);
        Assert.Equal(0.8f * growth, scale.Y, 4);
        var expected = Color.Lerp(Yellow, Color.White, heat);
        // Blue is the channel where this yellow is furthest from white, so it shows the heat best:
        // a heat of 0.3 moves it from 0.28 to about 0.496.
        Assert.Equal(expected.B, tracer.Color.B, 3);
        Assert.Equal(0.3f, shot.Radius);
    }
}
