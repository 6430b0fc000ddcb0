using System.Numerics;
using Corvant.Engine.Tweening;
using Corvant.Game.Flight;

namespace Corvant.Game.Combat;

/// <summary>The last enemy of a level that has one: woken by the spawner, it approaches in a straight line,
/// snaps onto a chain of path legs, fires from independent gun groups and, when it dies, scatters coins,
/// shakes the camera and ends the fight.</summary>
public sealed partial class EnemyBoss : EnemyShipBase
{
    public List<Spin> _SpinningWings = new();
    public float _Speed = 7.5f;
    public Vector3 _Dir;
    public bool usingPath;
    public int currentPath;
    public List<PathDetails> _Paths = new();
    public bool pathActivated;
    public bool isDead;
    public List<Shooting> _ShootingGroups = new();

    /// <summary>The health counter runs down through every number below a thousand at the end of the fight.</summary>
    public const int PrewarmedHealthTexts = 1000;

    public const int PrewarmedShortHealthTexts = 3000;

    protected override void OnStart()
    {
        Flow.NumberLabelCache.Shared.Prewarm(PrewarmedHealthTexts);
        SetHP();
        // Above a thousand the counter reads in tenths of the unit ("12.3K"): all of them up to its health.
        Flow.NumberLabelCache.Shared.PrewarmShortForms(null, 0, _Health, PrewarmedShortHealthTexts, topFirst: true);
        CombatFeedback.RaiseBossArrived(this);
        for (var i = 0; i < _SpinningWings.Count; i++)
        {
            if (IsAlive(_SpinningWings[i]))
            {
                _SpinningWings[i].StartSpinning();
            }
        }

        for (var i = 0; i < _Paths.Count; i++)
        {
            var leg = _Paths[i];
            leg.waypoints = IsAlive(leg._Path) ? new List<Vector3>(leg._Path.Waypoints) : new List<Vector3>();
        }

        if (_EnemyTier == EnemyTier.Boss)
        {
            isActivated = true;
            StartShooting();
        }
    }

    protected override void OnUpdate()
    {
        if (HoldsAtStopLine())
        {
            return;
        }

        var step = _Dir * (_Speed * Time.DeltaTime);
        if (move && !usingPath)
        {
            Transform.Position += step;
        }

        if (usingPath && !pathActivated)
        {
            Transform.Position += step;
            // Without a first leg to snap onto the boss just keeps its straight approach.
            if (_Paths.Count > 0 && _Paths[0].waypoints.Count > 0 && Transform.Position.Z < _Paths[0].waypoints[0].Z)
            {
                SnapOntoFirstLeg();
            }
        }
    }

    /// <summary>For scene bindings.</summary>
    public void Activate()
    {
        isActivated = true;
        StartShooting();
    }

    private void SnapOntoFirstLeg()
    {
        pathActivated = true;
        SetTweenPath();
        var first = _Paths[0];
        var start = IsAlive(first._Path) && first._Path.Waypoints.Count > 0 ? first._Path.Waypoints[0] : first.waypoints[0];
        Transform.Position = first._OffsetPath ? start + first.AddPathOffset : start;
        GameObject.SetActive(true);
    }

    /// <summary>Flies the leg <see cref="currentPath"/>; a finite leg hands over to the next when it completes.</summary>
    public void SetTweenPath()
    {
        if (currentPath >= _Paths.Count)
        {
            return;
        }

        var leg = _Paths[currentPath];
        if (leg.waypoints.Count == 0)
        {
            return;
        }

        Transform.TweenAlongPath(leg.waypoints, leg._PathDuration, new PathOptions
            {
                Type = leg._PathType,
                Closed = leg.closedPath,
                Space = PathSpace.World,
                Resolution = PathOptions.DefaultResolution,
            })
            .WithEase(leg._PathEase)
            .WithLoops(leg._Loops, leg._LoopType)
            .WhenComplete(NextLeg);
    }

    private void NextLeg()
    {
        currentPath++;
        SetTweenPath();
    }
}
