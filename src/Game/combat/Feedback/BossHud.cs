using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat.Feedback;

/// <summary>The boss on the HUD: a warning banner that pulses in when it arrives, with its sound, and a
/// health bar that follows its health until it dies.</summary>
public sealed class BossHud : Component
{
    public GameObject? _Banner;
    public GameObject? _Bar;
    public UIImage? _BarFill;

    /// <summary>The part of the bar that trails the fill down, so each hit reads as a bite out of it.</summary>
    public UIImage? _BarTrail;

    /// <summary>The boss's health number on the bar. While the bar shows, the bar over the boss is hidden: near the
    /// top of the screen it ran under this one.</summary>
    public UIText? _BarHealth;

    /// <summary>The banner's two lines: the arrival's words are what they hold in the scene; a stage writes its own.</summary>
    public UIText? _BannerTitle;
    public UIText? _BannerSub;

    public float _BannerTime = 2.4f;
    public float _PulseSpeed = 9f;
    public float _PulseSize = 0.06f;
    public float _TrailSpeed = 0.6f;

    private EnemyBoss? boss;
    private float bannerLeft;
    private string arrivalTitle = string.Empty;
    private string arrivalSub = string.Empty;

    public EnemyBoss? Boss => boss;

    public bool BannerShown => _Banner is { } banner && banner.ActiveSelf;

    protected override void OnEnabled()
    {
        CombatFeedback.BossArrived += OnBossArrived;
        CombatFeedback.BossKilled += OnBossKilled;
        CombatFeedback.BossPhaseBegun += OnBossPhase;
    }

    protected override void OnDisabled()
    {
        CombatFeedback.BossArrived -= OnBossArrived;
        CombatFeedback.BossKilled -= OnBossKilled;
        CombatFeedback.BossPhaseBegun -= OnBossPhase;
    }

    protected override void OnStart()
    {
        arrivalTitle = IsAlive(_BannerTitle) ? _BannerTitle.Text : string.Empty;
        arrivalSub = IsAlive(_BannerSub) ? _BannerSub.Text : string.Empty;
        SetShown(_Banner, false);
        SetShown(_Bar, false);
    }

    public void OnBossArrived(EnemyBoss arrived)
    {
        boss = arrived;
        ShowBanner(arrivalTitle, arrivalSub);
        SetShown(_Bar, true);
        SetFill(_BarFill, 1f);
        SetFill(_BarTrail, 1f);
        if (IsAlive(_Bar))
        {
            HideWorldBar(arrived);
        }

        ShowHealth();
        SoundManager.Play("boss_warning");
    }

    private static void HideWorldBar(EnemyBoss arrived)
    {
        // Hidden from drawing only: the boss and its objects carry on as they are.
        if (IsAlive(arrived._HealthCounterTxt))
        {
            arrived._HealthCounterTxt.Visible = false;
        }

        if (IsAlive(arrived._HealthFill) && arrived._HealthFill.GameObject.GetComponentInParent<Canvas>() is { } canvas)
        {
            canvas.Enabled = false;
        }
    }

    private void ShowHealth()
    {
        if (IsAlive(_BarHealth) && IsAlive(boss) && IsAlive(boss._HealthCounterTxt)
            && !ReferenceEquals(_BarHealth.Text, boss._HealthCounterTxt.Text))
        {
            _BarHealth.Text = boss._HealthCounterTxt.Text;
        }
    }

    public void OnBossPhase(EnemyBoss staged, BossPhase phase)
    {
        ShowBanner(phase._Title, phase._Sub);
        SoundManager.Play("boss_warning");
    }

    private void ShowBanner(string title, string sub)
    {
        bannerLeft = _BannerTime;
        if (IsAlive(_BannerTitle))
        {
            _BannerTitle.Text = title;
        }

        if (IsAlive(_BannerSub))
        {
            _BannerSub.Text = sub;
        }

        SetShown(_Banner, true);
    }

    private void OnBossKilled(EnemyBoss killed)
    {
        boss = null;
        bannerLeft = 0f;
        SetShown(_Banner, false);
        SetShown(_Bar, false);
    }

    protected override void OnUpdate()
    {
        if (bannerLeft > 0f)
        {
            bannerLeft -= Time.UnscaledDeltaTime;
            if (bannerLeft <= 0f)
            {
                SetShown(_Banner, false);
            }
            else if (IsAlive(_Banner))
            {
                var age = _BannerTime - bannerLeft;
                // Pops in over a fifth of a second, then breathes.
                var pop = Math.Min(1f, age * 5f);
                var scale = pop * (1f + _PulseSize * MathF.Sin(age * _PulseSpeed));
                _Banner.Transform.LocalScale = new Vector3(scale, scale, 1f);
            }
        }

        if (boss is null)
        {
            return;
        }

        if (!IsAlive(boss))
        {
            OnBossKilled(boss);
            return;
        }

        var share = boss._Health > 0f ? Math.Clamp(boss._CurrentHealth / boss._Health, 0f, 1f) : 0f;
        SetFill(_BarFill, share);
        ShowHealth();
        if (IsAlive(_BarTrail))
        {
            var trail = _BarTrail.FillAmount;
            _BarTrail.FillAmount = trail > share ? Math.Max(share, trail - _TrailSpeed * Time.DeltaTime) : share;
        }
    }

    private static void SetFill(UIImage? image, float amount)
    {
        if (IsAlive(image))
        {
            image.FillAmount = amount;
        }
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (IsAlive(obj) && obj.ActiveSelf != shown)
        {
            obj.SetActive(shown);
        }
    }
}
