using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Combat.Feedback;

/// <summary>
/// A short bright puff at a weapon's muzzles each time it fires, bigger and whiter with the fire-rate buff.
/// One flash per muzzle is made the first time the weapon fires and shown again for every shot after, so
/// firing makes no garbage.
/// </summary>
public sealed class MuzzleFlash : Component
{
    public const string MaterialName = "MuzzleFlash";

    public float _FlashTime = 0.07f;
    public float _Size = 0.42f;

    /// <summary>The flash is drawn out along the shot, so it reads as fire leaving the barrel.</summary>
    public float _Stretch = 1.8f;

    /// <summary>Growth of the flash per unit of fire-rate buff above none.</summary>
    public float _GrowthPerBuff = 0.45f;
    public float _MaxGrowth = 1.9f;
    public Color _Color = new(1f, 0.6f, 0.12f, 0.95f);
    public Color _HotColor = new(1f, 0.97f, 0.85f, 1f);

    private readonly List<MeshRenderer> flashes = new();
    private readonly List<float> left = new();

    /// <summary>The flashes made so far, one per muzzle.</summary>
    public int FlashCount => flashes.Count;

    public bool IsLit(int muzzle) => muzzle < flashes.Count && flashes[muzzle].Visible;

    public MeshRenderer? FlashAt(int muzzle) => muzzle < flashes.Count ? flashes[muzzle] : null;

    /// <summary>Lights the flash of one muzzle for a shot fired under this fire-rate buff (1 is none).</summary>
    public void Fire(int muzzle, Transform point, float fireRateBuff)
    {
        Prepare(muzzle, point);

        var flash = flashes[muzzle];
        var boost = Math.Clamp((fireRateBuff - 1f) * _GrowthPerBuff, 0f, _MaxGrowth - 1f);
        var size = _Size * (1f + boost);
        flash.Transform.LocalScale = new Vector3(size, size, size * _Stretch);
        flash.Color = Color.Lerp(_Color, _HotColor, Math.Clamp(boost / (_MaxGrowth - 1f), 0f, 1f));
        flash.Visible = true;
        left[muzzle] = _FlashTime;
    }

    /// <summary>Makes the flashes up to this muzzle's, unlit, so the first shot makes none.</summary>
    public void Prepare(int muzzle, Transform point)
    {
        while (flashes.Count <= muzzle)
        {
            flashes.Add(Make(point));
            left.Add(0f);
        }
    }

    protected override void OnUpdate()
    {
        var dt = Time.DeltaTime;
        for (var i = 0; i < flashes.Count; i++)
        {
            if (!flashes[i].Visible)
            {
                continue;
            }

            left[i] -= dt;
            if (left[i] <= 0f)
            {
                flashes[i].Visible = false;
            }
        }
    }

    protected override void OnDisabled()
    {
        for (var i = 0; i < flashes.Count; i++)
        {
            flashes[i].Visible = false;
        }
    }

    private MeshRenderer Make(Transform point)
    {
        EnsureMaterial(World);
        var obj = new GameObject("Flash");
        obj.Transform.SetParent(point, keepWorld: false);
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = Shape.Sphere;
        renderer.Material = MaterialName;
        renderer.OverrideMaterialColor = true;
        renderer.Visible = false;
        return renderer;
    }

    private static void EnsureMaterial(World world)
    {
        var library = world.Module<MaterialLibrary>();
        if (!library.Contains(MaterialName))
        {
            library.Define(MaterialName, new Color(1f, 0.8f, 0.3f, 0.9f), unlit: true);
        }
    }
}
