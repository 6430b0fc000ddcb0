using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Game.Flow;

namespace Corvant.Game.Combat.Feedback;

/// <summary>Numbers that rise from where an enemy was hit and fade. A fixed ring of labels made at start:
/// when all are in the air the oldest is taken again, so a storm of hits costs nothing more.</summary>
public sealed class DamageNumbers : Component
{
    public int _Count = 24;
    public float _LifeTime = 0.7f;
    public float _Rise = 2.5f;
    public float _Size = 1.3f;
    public float _Spread = 1.2f;
    public Vector3 _Offset = new(0f, 2.5f, 0f);

    /// <summary>A hit on the same enemy sooner than this adds to the number already rising instead of a new one.</summary>
    public float _MergeTime = 0.12f;

    public Color _Color = new(1f, 0.85f, 0.2f);
    public Color _BossColor = new(1f, 0.45f, 0.2f);

    /// <summary>Sums up to this have their texts made with the labels.</summary>
    public const float PrewarmedSums = 100_000f;

    private WorldText[] texts = [];
    private Vector3[] starts = [];
    private float[] born = [];
    private float[] sums = [];
    private EnemyShipBase?[] owners = [];
    private int next;

    public int Live { get; private set; }

    protected override void OnCreated()
    {
        // Every sum a hit can show is a new number: their texts are made once per world, before play.
        NumberLabelCache.Shared.Prewarm(1000);
        NumberLabelCache.Shared.PrewarmShortForms(null, 0, PrewarmedSums, 1000);
        texts = new WorldText[Math.Max(1, _Count)];
        starts = new Vector3[texts.Length];
        born = new float[texts.Length];
        sums = new float[texts.Length];
        owners = new EnemyShipBase?[texts.Length];
        for (var i = 0; i < texts.Length; i++)
        {
            var label = new GameObject("Damage" + i);
            label.Transform.SetParent(Transform, keepWorld: false);
            var text = label.AddComponent<WorldText>();
            text.Bold = true;
            text.Size = _Size;
            text.Visible = false;
            texts[i] = text;
            born[i] = float.NegativeInfinity;
        }
    }

    protected override void OnEnabled()
    {
        CombatFeedback.EnemyHit += Show;
    }

    protected override void OnDisabled()
    {
        CombatFeedback.EnemyHit -= Show;
    }

    public void Show(EnemyShipBase enemy, float damage)
    {
        if (!IsAlive(enemy) || damage <= 0f)
        {
            return;
        }

        var now = Time.Time;
        var slot = Recent(enemy, now);
        if (slot < 0)
        {
            slot = next;
            next = (next + 1) % texts.Length;
            // Side by side in a fixed pattern rather than at random: a look must not draw on the game's seeded numbers.
            var jitter = ((slot % 5) - 2) * 0.5f * _Spread;
            starts[slot] = enemy.Transform.Position + _Offset + new Vector3(jitter, 0f, 0f);
            sums[slot] = 0f;
            owners[slot] = enemy;
            born[slot] = now;
        }

        sums[slot] += damage;
        var text = texts[slot];
        text.Text = NumberLabelCache.Shared.Get(sums[slot]);
        text.Color = enemy._EnemyTier == EnemyTier.Boss ? _BossColor : _Color;
        text.Visible = true;
        text.Transform.Position = starts[slot];
    }

    protected override void OnUpdate()
    {
        var now = Time.Time;
        var live = 0;
        for (var i = 0; i < texts.Length; i++)
        {
            var text = texts[i];
            if (!text.Visible)
            {
                continue;
            }

            var t = (now - born[i]) / _LifeTime;
            if (t >= 1f || t < 0f)
            {
                text.Visible = false;
                owners[i] = null;
                continue;
            }

            live++;
            // Rises fast and slows; stays solid for the first half, then fades.
            var rise = 1f - (1f - t) * (1f - t);
            text.Transform.Position = starts[i] + new Vector3(0f, rise * _Rise, 0f);
            text.Color = text.Color.WithAlpha(t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f);
            text.Size = _Size * (t < 0.1f ? 1f + (0.1f - t) * 4f : 1f);
        }

        Live = live;
    }

    private int Recent(EnemyShipBase enemy, float now)
    {
        for (var i = 0; i < texts.Length; i++)
        {
            if (ReferenceEquals(owners[i], enemy) && texts[i].Visible && now - born[i] < _MergeTime)
            {
                return i;
            }
        }

        return -1;
    }
}
