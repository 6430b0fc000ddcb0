using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Combat.Feedback;

/// <summary>A player's shot looks as strong as the damage buff makes it: its model grows and runs hotter
/// towards white. Only the model changes, never the shot's volume, so what it hits stays the same.</summary>
public sealed class ShotGlow : Component
{
    public GameObject? _Model;
    public MeshRenderer? _Renderer;

    /// <summary>Growth of the model per unit of buff above none.</summary>
    public float _GrowthPerBuff = 0.3f;
    public float _MaxGrowth = 1.5f;
    public Color _HotColor = Color.White;

    private System.Numerics.Vector3 baseScale;
    private Color baseColor;
    private bool captured;

    /// <summary>Sets the look for a shot fired with this damage buff (1 is none); the same every time for one buff.</summary>
    public void Apply(float damageBuff)
    {
        if (!captured)
        {
            captured = true;
            baseScale = IsAlive(_Model) ? _Model.Transform.LocalScale : System.Numerics.Vector3.One;
            baseColor = IsAlive(_Renderer) ? _Renderer.Color : Color.White;
        }

        var growth = Math.Clamp(1f + (damageBuff - 1f) * _GrowthPerBuff, 0.7f, _MaxGrowth);
        if (IsAlive(_Model))
        {
            _Model.Transform.LocalScale = baseScale * growth;
        }

        if (IsAlive(_Renderer))
        {
            _Renderer.Color = Color.Lerp(baseColor, _HotColor, Math.Clamp((damageBuff - 1f) * 0.3f, 0f, 0.45f));
        }
    }
}
