using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Flight;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Loadout;

// The running side of the airplane: its settings and flags, the event subscriptions and its own motion.
// The class is shared with the merging side, so these files keep its namespace.
public sealed partial class ShipManager
{
    public bool move;
    public bool dragging;
    public bool disableInput;
    public bool lockX;
    public bool isInFight;
    public bool changedToFight;
    public float _DistPerPixel = 0.1f;
    public float _Speed;

    /// <summary>Used as given, not normalised.</summary>
    public Vector3 _Dir;

    /// <summary>What the finger moves; the body, slots, weapons and coin catcher hang below it.</summary>
    public GameObject? _ControlParent;

    /// <summary>Rolled and pushed forward by the wheelie trick.</summary>
    public GameObject? _RotateParent;
    public List<BoxVolume> turnOffColForEnd = new();
    public GameObject? _CoinCollector;
    public float _WingRunwaySpeed;
    public float _WingFightSpeed;
    public List<Spin> _SpinningWings = new();
    public float _MagnetCoinCollectorSize = 7f;
    public float _PlayerShipSize = 0.8f;
    public GameObject? _HealthUI;
    public float _Health;
    public UIImage? _HealthBar;
    public float _CurrentHealth;
    public float _MoveSpeed;
    public Vector2 bottomLeftMoveMargin;
    public Vector2 topRightMoveMargin;
    public MinMaxFloat _ZRange = new();
    public MinMaxFloat _XRange = new();
    public Vector3 offset;
    public float yDist;
    public Vector3 pos;
    public Vector3 targetPos;
    public float _WheelieTime = 1f;
    public float _WheelieMoveForwardTime = 1f;
    public float _WheelieZMoveDist = 3f;
    public bool _MagnetActive;
    public float _TakeOffAngle = -20f;
    public float runwayY;
    public Vector3 lastTouchPos;
    public Vector3 lastTransformPos;
    public Camera? mainCamera;
    public bool finishLineReached;
    public GameObject? finishLine;
    public float lastMultiHitTime;

    // The root's contact volume rides with the steered child, as one body would.
    private BoxVolume? bodyVolume;
    private Vector3 bodyCenter;

    public float screenWidth => IsAlive(mainCamera) ? mainCamera.OrthographicSize * mainCamera.Aspect * 2f : 0f;

    public float screenHeight => IsAlive(mainCamera) ? mainCamera.OrthographicSize * 2f : 0f;

    protected override void OnEnabled()
    {
        TouchManager.OnTouchDown += OnTouchDown;
        TouchManager.OnTouchDrag += OnTouchDrag;
        TouchManager.OnTouchUp += OnTouchUp;
        GameController.MoveToRunway += MoveOnRunway;
        GameController.OnFightCompleted += StopFightLevel;
        GameController.OnFightStarted += OnFightStarted;
    }

    protected override void OnDisabled()
    {
        TouchManager.OnTouchDown -= OnTouchDown;
        TouchManager.OnTouchDrag -= OnTouchDrag;
        TouchManager.OnTouchUp -= OnTouchUp;
        GameController.MoveToRunway -= MoveOnRunway;
        GameController.OnFightCompleted -= StopFightLevel;
        GameController.OnFightStarted -= OnFightStarted;
    }

    protected override void OnStart()
    {
        mainCamera = IsAlive(GameController.Instance) ? GameController.Instance._Cam : null;
        var rootY = Transform.Position.Y;
        yDist = IsAlive(mainCamera) ? mainCamera.Transform.Position.Y - rootY : 0f;
        _CurrentHealth = _Health;
        runwayY = rootY;
        bodyVolume = GetComponent<BoxVolume>();
        bodyCenter = bodyVolume?.Center ?? Vector3.Zero;
    }

    protected override void OnUpdate()
    {
        if (move)
        {
            Transform.Position += _Dir * (_Speed * Time.DeltaTime);
        }
    }

    protected override void OnFixedUpdate()
    {
        if (IsAlive(bodyVolume) && IsAlive(_ControlParent))
        {
            bodyVolume.Center = bodyCenter + _ControlParent.Transform.LocalPosition;
        }
    }

    /// <summary>Listens to the level's win; the airplane's own win has done its work already.</summary>
    public void StopFightLevel()
    {
    }
}
