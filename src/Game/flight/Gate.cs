using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Routines;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;
using Color = Corvant.Engine.Core.Color;

namespace Corvant.Game.Flight;

/// <summary>A gate on the runway: a signed number over "DAMAGE" or "FIRERATE". Shots add to the number (a
/// harmful gate can be shot until it turns helpful); flying through it changes the global buff.</summary>
public sealed partial class Gate : HitPulseTarget
{
    public MultiplierType type = MultiplierType.IncreaseDamage;
    public MultiplierGroup _Group = MultiplierGroup.Missile;

    /// <summary>The magnitude shown and applied; the sign comes from the type.</summary>
    public float value = 2f;
    public WorldText? _ValText;
    public WorldText? _Text;

    private long shownKey;
    private string? shownSign;
    public bool changeColor;
    public ParticleEffect? _GlowParticle;
    public bool hitComplete;
    public int scoresAdded;
    public bool showfull = true;

    /// <summary>Panels tinted with the sign's colour, so a gate reads as good or bad from afar.</summary>
    public List<MeshRenderer> _SignRenderers = new();

    protected override void OnCreated()
    {
        scoresAdded = 0;
        PrepareHitPulse();
        // Hits walk the value through many numbers: their texts are made with the level, once per world.
        NumberLabelCache.Shared.Prewarm("+", PrewarmedValues);
        NumberLabelCache.Shared.Prewarm("-", PrewarmedValues);
        // Only a helpful number grows without end; heavy guns take it into the thousands.
        NumberLabelCache.Shared.PrewarmShortForms("+", 0, PrewarmedHelpfulUpTo, PrewarmedShortForms);
        Setup();
    }

    /// <summary>Gate values below this have their texts made before play.</summary>
    public const int PrewarmedValues = 1000;

    /// <summary>Helpful values up to this have their short texts ("+12.5K") made before play.</summary>
    public const float PrewarmedHelpfulUpTo = 50_000f;

    public const int PrewarmedShortForms = 600;

    public bool IsNegative() => type is MultiplierType.DecreaseDamage or MultiplierType.DecreaseFireRate;

    /// <summary>Refreshes both labels and the glow. A type outside the four shows no number.</summary>
    public void Setup()
    {
        string? label = null;
        string? sign = null;
        switch (type)
        {
            case MultiplierType.IncreaseDamage:
                (label, sign) = ("DAMAGE", "+");
                break;
            case MultiplierType.DecreaseDamage:
                (label, sign) = ("DAMAGE", "-");
                break;
            case MultiplierType.IncreaseFireRate:
                (label, sign) = ("FIRERATE", "+");
                break;
            case MultiplierType.DecreaseFireRate:
                (label, sign) = ("FIRERATE", "-");
                break;
        }

        if (label is not null)
        {
            if (IsAlive(_Text))
            {
                _Text.Text = label;
            }

            ShowValue(sign!);
        }
        else if (IsAlive(_ValText))
        {
            _ValText.Text = string.Empty;
            shownSign = null;
        }

        SetCorrectParticles();
    }

    /// <summary>Every hit moves the value, but the text changes only when the number it shows does.</summary>
    private void ShowValue(string sign)
    {
        if (!IsAlive(_ValText))
        {
            return;
        }

        var tenths = SmallTenths(value);
        var key = tenths > 0 ? -tenths : NumberLabelCache.Key(value);
        if (key == shownKey && ReferenceEquals(sign, shownSign) && _ValText.Text.Length > 0)
        {
            return;
        }

        shownKey = key;
        shownSign = sign;
        _ValText.Text = tenths > 0 ? SmallValueText(sign, tenths) : NumberLabelCache.Shared.Get(sign, value);
    }

    /// <summary>Tenths (1 to 5) of a value above 0 that a whole number would show as 0, else 0. A harmful gate
    /// shot down to "-0" would look harmless while flying through it still costs: it shows "-0.3" instead,
    /// never less than "0.1".</summary>
    public static int SmallTenths(float value) =>
        value > 0f && value < 0.5f ? Math.Max(1, (int)Math.Round(value * 10f, MidpointRounding.AwayFromZero)) : 0;

    private static readonly string?[] smallTexts = new string?[12];

    private static string SmallValueText(string sign, int tenths)
    {
        var slot = (sign == "-" ? 6 : 0) + tenths;
        return smallTexts[slot] ??= sign + (tenths / 10d).ToString("F1", System.Globalization.CultureInfo.CurrentCulture);
    }

    /// <summary>Colours the glow by the sign and restarts it so the new colour shows at once.</summary>
    public void SetCorrectParticles()
    {
        var color = SignColor();
        if (IsAlive(_GlowParticle))
        {
            _GlowParticle.StartColor = color;
            var glow = _GlowParticle.GameObject;
            glow.SetActive(false);
            glow.SetActive(true);
        }

        for (var i = 0; i < _SignRenderers.Count; i++)
        {
            if (IsAlive(_SignRenderers[i]))
            {
                _SignRenderers[i].SetColor(color);
            }
        }
    }

    /// <summary>A harmful gate becomes its helpful twin.</summary>
    public void ChangeSign()
    {
        type = type switch
        {
            MultiplierType.DecreaseFireRate => MultiplierType.IncreaseFireRate,
            MultiplierType.DecreaseDamage => MultiplierType.IncreaseDamage,
            _ => type,
        };
        SetCorrectParticles();
    }

    private Color SignColor()
    {
        var controller = GameController.Instance;
        if (!IsAlive(controller))
        {
            return Color.White;
        }

        return type is MultiplierType.IncreaseDamage or MultiplierType.IncreaseFireRate
            ? controller._PositiveGateColor
            : controller._NegativeGateColor;
    }
}
