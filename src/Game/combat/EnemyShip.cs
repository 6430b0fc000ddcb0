using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Flight;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Combat;

/// <summary>An enemy airplane of the fight: flies straight or along a tween path, fires volleys of pooled
/// projectiles once the player's airplane is near, is knocked back by hits and bursts into coins when its
/// health is used up, counting as killed for the spawner.</summary>
public sealed partial class EnemyShip : EnemyShipBase
{
    public bool canShoot;
    public bool isShooting;
    public float _Speed;
    public Vector3 _Dir;
    public WaypointPath? path;
    public bool usingPath;
    public bool localMovement;
    public float _PathDuration;
    public PathType _PathType = PathType.Linear;
    public Ease _PathEase = Ease.Default;
    public LoopType _LoopType = LoopType.Restart;
    public bool closedPath;
    public int _Loops = -1;
    public List<Vector3> waypoints = new();
    public bool _DisplacePath;
    public Vector3 _StartingPos;
    public Vector3 PosOffset;
    public bool _OffsetPath;
    public Vector3 AddPathOffset;
    public bool useStartPosOffset;
    public Vector3 startPosOffset;
    public GameObject? _ControlParent;
    public GameObject? _Weapon;
    public List<Spin> _SpinningWings = new();
    public float _CollisionDMG = 1f;
    public float _DMG = 1f;
    public float weaponSpeed = 10f;
    public MinMaxFloat _ShootInterval = new();
    public List<GameObject> _ShootPoints = new();
    public float _HitZDisplacement = 0.5f;
    public float _HitDisplacementTime = 0.25f;
    public float displacedZPos;
    public float ogZPos;
    public float lastParticleTime;
    public bool isDead;

    public bool IsShooting
    {
        get => isShooting;
        set => isShooting = value;
    }

    /// <summary>Health from the current firepower, the knock-back line and the propellers.</summary>
    public void Initialize()
    {
        // The flash its first hit shows is made with the line-up, not in the middle of the fight.
        (GetComponent<Feedback.HitFlash>() ?? GameObject.AddComponent<Feedback.HitFlash>()).Prepare();
        SetHP();
        ogZPos = IsAlive(_ControlParent) ? _ControlParent.Transform.LocalPosition.Z : 0f;
        displacedZPos = ogZPos + _HitZDisplacement;
        for (var i = 0; i < _SpinningWings.Count; i++)
        {
            if (IsAlive(_SpinningWings[i]))
            {
                _SpinningWings[i].StartSpinning();
            }
        }
    }

    /// <summary>For scene bindings.</summary>
    public void Activate()
    {
        isActivated = true;
        move = true;
    }

    /// <summary>For scene bindings.</summary>
    public void SetPath() => usingPath = true;

    /// <summary>A path generator's tween is over: straight flight takes over when moving.</summary>
    public void OnPathComplete() => usingPath = false;

    protected override void OnStart()
    {
        Initialize();
        if (usingPath)
        {
            UpdatePath();
        }
    }
}
