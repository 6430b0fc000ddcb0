using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Combat.Feedback;

/// <summary>Turns every part of a model to one bright colour for a moment after a hit, then back to the
/// colours it had. The parts are collected at the first flash and kept, so a stream of hits makes no garbage.</summary>
public sealed class HitFlash : Component
{
    public float _FlashTime = 0.07f;
    public Color _FlashColor = new(1f, 1f, 1f);

    private readonly List<MeshRenderer> parts = new();
    private Color[] colours = [];
    private bool[] overrides = [];
    private bool collected;
    private float until;

    public bool IsFlashing { get; private set; }

    /// <summary>Collects the parts now (an enemy lining up), so that its first hit in play makes no garbage.</summary>
    public void Prepare()
    {
        if (!collected)
        {
            Collect();
        }
    }

    public void Flash()
    {
        if (!collected)
        {
            Collect();
        }

        until = Time.Time + _FlashTime;
        if (IsFlashing)
        {
            return;
        }

        IsFlashing = true;
        for (var i = 0; i < parts.Count; i++)
        {
            colours[i] = parts[i].Color;
            overrides[i] = parts[i].OverrideMaterialColor;
            // Keeps the part's own opacity: a see-through part must not turn solid.
            parts[i].SetColor(_FlashColor.WithAlpha(parts[i].DrawColor.A));
        }
    }

    protected override void OnUpdate()
    {
        if (IsFlashing && Time.Time >= until)
        {
            Restore();
        }
    }

    protected override void OnDisabled()
    {
        if (IsFlashing)
        {
            Restore();
        }
    }

    private void Restore()
    {
        IsFlashing = false;
        for (var i = 0; i < parts.Count; i++)
        {
            if (IsAlive(parts[i]))
            {
                parts[i].Color = colours[i];
                parts[i].OverrideMaterialColor = overrides[i];
            }
        }
    }

    private void Collect()
    {
        collected = true;
        GameObject.GetComponentsInChildren(parts, includeInactive: true);
        colours = new Color[parts.Count];
        overrides = new bool[parts.Count];
    }
}
