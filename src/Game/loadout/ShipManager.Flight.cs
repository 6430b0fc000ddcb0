/*
 * Routes engine callbacks and public flight calls to nine helpers, each built with this ship as
 * its argument the first time it is needed. Enable, start, frame and fixed-step callbacks go to
 * Motion, and trigger entries go to Contacts. The public fields live on the ship, so a helper can
 * reach the shared state through the reference it was given. The forwarding methods add no checks
 * or state changes of their own, so a change in behaviour belongs in the helper.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Pickups;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Loadout;

// The running side of the airplane: the settings and flags content and the other subsystems read, and the
// calls they make, each handed to the flight component that does the work (see the Airplane* classes).
public sealed partial class ShipManager
{
    /// <summary>
    /// Null until the Motion property is first read, as with the eight fields below; go through the
    /// properties, since a direct read may find null.
    /// </summary>
    private AirplaneMotion? motion;

    private AirplaneSteering? steering;

    private AirplaneContacts? contacts;

    private AirplaneHealth? health;

    private AirplanePickups? pickups;

    private AirplaneCoins? coins;

    private AirplaneRunway? runway;

    private AirplaneTakeOff? takeOffSequence;

    private AirplaneLanding? landingSequence;

    public bool move;

    public bool dragging;

    public bool disableInput;

    public bool lockX;

    public bool isInFight;

    /// <summary>
    /// Independent of isInFight: both start false, and setting one leaves the other as it was.
    /// </summary>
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

    /// <summary>
    /// A separate number from _Health, not derived from it; both are 0 until something assigns
    /// them.
    /// </summary>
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

    /// <summary>Gates, hoops and magnets share one cool-down of this many seconds of game time.</summary>
    public const float MultiHitCooldown = 1f;

    /// <summary>
    /// The first read creates the helper and later reads return the same one, so whatever it
    /// remembers lasts between calls. A field initialiser could not do this, because C# does not
    /// let one pass this.
    /// </summary>
    internal AirplaneMotion Motion => motion ??= new(this);

    internal AirplaneSteering Steering => steering ??= new(this);

    internal AirplaneContacts Contacts => contacts ??= new(this);

    /// <summary>
    /// The helper object, not an amount: the numbers are _Health and _CurrentHealth.
    /// </summary>
    internal AirplaneHealth Health => health ??= new(this);

    internal AirplanePickups Pickups => pickups ??= new(this);

    internal AirplaneCoins Coins => coins ??= new(this);

    internal AirplaneRunway Runway => runway ??= new(this);

    /// <summary>
    /// Cannot be called TakeOff, because a C# type may not have a property and a method of the same
    /// name; LandingSequence differs from Landing for the same reason.
    /// </summary>
    internal AirplaneTakeOff TakeOffSequence => takeOffSequence ??= new(this);

    internal AirplaneLanding LandingSequence => landingSequence ??= new(this);

    /// <summary>
    /// Read live from Motion and not stored here, so even this getter creates Motion if nothing has
    /// used it yet.
    /// </summary>
    public float screenWidth => Motion.screenWidth;

    public float screenHeight => Motion.screenHeight;

    /// <summary>
    /// Whichever callback or call comes first builds Motion, so these forwards rely on no earlier
    /// set-up step.
    /// </summary>
    protected override void OnEnabled() => Motion.OnEnabled();

    protected override void OnDisabled() => Motion.OnDisabled();

    protected override void OnStart() => Motion.OnStart();

    protected override void OnUpdate() => Motion.OnUpdate();

    protected override void OnFixedUpdate() => Motion.OnFixedUpdate();

    public void StopFightLevel() => Motion.StopFightLevel();

    /// <summary>
    /// The parameter hides the ship's own pos field, here and in the two methods below, so the
    /// touch position is passed on and the field is not written by this line.
    /// </summary>
    public void OnTouchDown(Vector3 pos) => Steering.OnTouchDown(pos);

    public void OnTouchDrag(Vector3 pos) => Steering.OnTouchDrag(pos);

    public void OnTouchUp(Vector3 pos) => Steering.OnTouchUp(pos);

    /// <summary>Moves the airplane by keys or a stick: metres sideways (x) and, in the fight, forward (y).</summary>
    public void SteerBy(Vector2 metres) => Steering.SteerBy(metres);

    protected override void OnTriggerEntered(TriggerVolume other) => Contacts.OnTriggerEntered(other);

    public void OnHitMultiplier(Gate multi) => Contacts.OnHitMultiplier(multi);

    public void OnHitByObstacles(float dmg) => Health.OnHitByObstacles(dmg);

    public void OnHitByEnemy(float dmg) => Health.OnHitByEnemy(dmg);

    public void UpdateHealthBar() => Health.UpdateHealthBar();

    public void OnShipDestroyed() => Health.OnShipDestroyed();

    /// <summary>
    /// Handled by Health, not by LandingSequence, which has its own entry points below.
    /// </summary>
    public void OnLevelComplete() => Health.OnLevelComplete();

    public void MagnetPowerup() => Pickups.MagnetPowerup();

    /// <summary>
    /// Goes to Pickups although it reports a kill, so look there for what follows a boss's end.
    /// </summary>
    public void OnBossDestroyed() => Pickups.OnBossDestroyed();

    public void OnWentThroughHoop() => Pickups.OnWentThroughHoop();

    public void OnCoinAcquired(GameObject coin) => Coins.OnCoinAcquired(coin);

    public void MoveOnRunway() => Runway.MoveOnRunway();

    public void HaltAllWeapons() => Runway.HaltAllWeapons();

    public void OnFightStarted() => TakeOffSequence.OnFightStarted();

    public void TakeOff() => TakeOffSequence.TakeOff();

    public void OnFinishLineReached() => LandingSequence.OnFinishLineReached();

    public void Landing() => LandingSequence.Landing();
}
