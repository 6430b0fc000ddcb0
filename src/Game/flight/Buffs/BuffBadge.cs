using System.Globalization;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Flow;

namespace Corvant.Game.Flight.Buffs;

/// <summary>A small badge over the airplane with what the gates have made of its guns ("DMG x1.5 RATE x2.0"),
/// green while they help and red while they harm. The text is only rebuilt when a buff changes.</summary>
public sealed class BuffBadge : Component
{
    public WorldText? _Label;
    public Vector3 _Offset = new(0f, 2.6f, 1.5f);
    public Color _Helping = new(0.52f, 0.94f, 0.42f);
    public Color _Harming = new(1f, 0.45f, 0.4f);
    public Color _Capped = new(0.99f, 0.88f, 0.28f);

    private float shownDamage = float.NaN;
    private float shownRate = float.NaN;

    public string Text => IsAlive(_Label) ? _Label.Text : string.Empty;

    protected override void OnLateUpdate()
    {
        if (!IsAlive(_Label))
        {
            return;
        }

        var buffs = BuffsManager.Instance;
        var controller = GameController.Instance;
        var ship = IsAlive(controller) && IsAlive(controller._ShipManager) ? controller._ShipManager : null;
        // From the run to the finish line: over the landing tiles it would cover their numbers.
        var running = ship is not null && controller!._State == GameState.Gameplay && !ship.finishLineReached;
        if (!IsAlive(buffs) || !running)
        {
            _Label.Visible = false;
            return;
        }

        var damage = buffs._GlobalDamageBuff;
        var rate = buffs._GlobalFireRateBuff;
        var changed = damage != 1f || rate != 1f;
        _Label.Visible = changed;
        if (!changed)
        {
            return;
        }

        var anchor = IsAlive(ship!._ControlParent) ? ship._ControlParent.Transform.Position : ship.Transform.Position;
        _Label.Transform.Position = anchor + _Offset;
        if (damage == shownDamage && rate == shownRate)
        {
            return;
        }

        shownDamage = damage;
        shownRate = rate;
        _Label.Text = Describe(damage, rate, buffs._MaxDamageBuff, buffs._MaxFireRateBuff);
        _Label.Color = damage < 1f || rate < 1f ? _Harming
            : damage >= buffs._MaxDamageBuff && rate >= buffs._MaxFireRateBuff ? _Capped
            : _Helping;
    }

    /// <summary>Only the buffs that differ from none; a capped one says MAX.</summary>
    public static string Describe(float damage, float rate, float maxDamage, float maxRate)
    {
        var culture = CultureInfo.CurrentCulture;
        var parts = new List<string>(2);
        if (damage != 1f)
        {
            parts.Add(damage >= maxDamage ? "DMG MAX" : "DMG x" + Shown(damage).ToString("0.0#", culture));
        }

        if (rate != 1f)
        {
            parts.Add(rate >= maxRate ? "RATE MAX" : "RATE x" + Shown(rate).ToString("0.0#", culture));
        }

        return string.Join("  ", parts);
    }

    /// <summary>A buff that is not 1 never reads "x1.0": a gate shot down to a fraction moves it by less than a
    /// hundredth, and it shows as the nearest hundredth on its side of 1.</summary>
    private static double Shown(float buff)
    {
        var rounded = Math.Round((double)buff, 2, MidpointRounding.AwayFromZero);
        return rounded != 1d ? rounded : buff < 1f ? 0.99d : 1.01d;
    }
}
