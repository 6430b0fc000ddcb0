using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Flight.Buffs;

namespace Corvant.Game.Flight;

/// <summary>What a gate shows beyond its number: a MAX mark when flying through it would take its buff to the
/// cap (more would be wasted), and nothing at all once it is behind the airplane, so a passed gate never
/// sweeps through the camera.</summary>
public sealed class GateLook : Component
{
    public Gate? _Gate;
    public Renderer? _MaxMark;

    /// <summary>Behind this depth (the airplane flies at 0) the gate is no longer drawn.</summary>
    public float _CullZ = -1.5f;

    private readonly List<Renderer> parts = new();
    private bool collected;
    private bool culled;

    public bool Culled => culled;

    public bool ShowsMax => IsAlive(_MaxMark) && _MaxMark.Visible && !culled;

    /// <summary>The gate's parts, once: the whole gate, whichever of its objects this sits on.</summary>
    private void Collect()
    {
        collected = true;
        _Gate ??= GetComponent<Gate>();
        var root = IsAlive(_Gate) ? _Gate.GameObject : GameObject;
        root.GetComponentsInChildren(parts, includeInactive: true);
        if (IsAlive(_MaxMark))
        {
            parts.Remove(_MaxMark);
        }
    }

    protected override void OnEnabled() => Refresh();

    protected override void OnLateUpdate() => Refresh();

    private void Refresh()
    {
        if (!collected)
        {
            Collect();
        }

        var behind = Transform.Position.Z < _CullZ;
        if (behind != culled)
        {
            culled = behind;
            for (var i = 0; i < parts.Count; i++)
            {
                if (IsAlive(parts[i]))
                {
                    parts[i].Visible = !behind;
                }
            }
        }

        if (IsAlive(_MaxMark))
        {
            _MaxMark.Visible = !behind && IsAlive(_Gate) && ReachesCap(_Gate, BuffsManager.Instance);
        }
    }

    /// <summary>True for a helpful gate whose value would lift its buff to the cap or is already there.</summary>
    public static bool ReachesCap(Gate gate, BuffsManager? buffs)
    {
        if (buffs is null || !IsAlive(buffs) || gate.IsNegative() || buffs._Divider <= 0f)
        {
            return false;
        }

        var after = gate.value / buffs._Divider;
        return gate.type switch
        {
            MultiplierType.IncreaseDamage => buffs._GlobalDamageBuff + after >= buffs._MaxDamageBuff,
            MultiplierType.IncreaseFireRate => buffs._GlobalFireRateBuff + after >= buffs._MaxFireRateBuff,
            _ => false,
        };
    }
}
