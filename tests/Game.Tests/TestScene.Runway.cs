using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Game.Combat;
using Corvant.Game.Flight.Buffs;
using Color = Corvant.Engine.Core.Color;

namespace Corvant.Game.Tests;

// The runway: pool "Effects", the gate colours, projectiles that fly and count down as a weapon's would.
public sealed partial class TestScene
{
    public static readonly Color PositiveGate = new(0.1f, 0.8f, 0.3f, 1f);
    public static readonly Color NegativeGate = new(0.9f, 0.2f, 0.2f, 1f);

    public static TestScene Runway() => new(EffectsPool, (_, c) =>
    {
        c._PositiveGateColor = PositiveGate;
        c._NegativeGateColor = NegativeGate;
    }, shotsCountDown: true, shotsTakeHeading: true);

    public BuffsManager AddBuffs(Action<BuffsManager>? settings = null) => Add("Buffs", settings);

    /// <summary>A player projectile template: tagged "Bullet", a small sphere volume, a shot item.</summary>
    public static GameObject RunwayBullet(Action<ShotItem>? settings = null, bool withLifetime = true, string tag = "Bullet")
    {
        var template = Projectile("Bullet", tag, 0.5f, withLifetime ? 3f : null, persistent: false, scale: new Vector3(0.2f));
        settings?.Invoke(template.GetComponent<ShotItem>()!);
        return template;
    }
}
