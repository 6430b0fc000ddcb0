/*
 * Builds the full run scene for flight tests and gives them the moves to play it. The order
 * matters: RunParts.Build runs inside the TestScene constructor, before the controller, whose
 * settings then pick up the HUD, camera, shake and level. The airplane is built only after the
 * constructor returns, is handed to the controller, and one frame runs before the test gets the
 * scene. From there a test presses Play or calls FlyIntoFight, and adds weapons and trigger
 * volumes to meet. The properties read the parts through Parts, so they work in this preset alone.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests;

// A run in code: save owner, HUD, a camera straight above the airplane, the environment mover, the buffs and
// a level whose start and end runways are movers, then the controller and the airplane. The airplane's root
// carries the contact box; the control parent holds the body and the coin catcher.
public sealed partial class TestScene
{
    public const float CameraHeight = 10f;

    /// <summary>
    /// Null in the other presets. Here it is set while the constructor is still running, through
    /// the "before" callback.
    /// </summary>
    private RunParts? run;

    public UIManager Hud => Parts().Hud;

    public Camera Camera => Parts().Camera;

    public CameraShake Shake => Parts().Shake;

    public EnvironmentMover Environment => Parts().Environment;

    public BuffsManager Buffs => Parts().Buffs;

    public Mover StartRunway => Parts().StartRunway;

    public Mover EndRunway => Parts().EndRunway;

    public LevelDetailScript Level => Parts().Level;

    /// <summary>
    /// Set after the constructor is done, so the controller's settings and the airplane's own
    /// settings callback cannot read it yet; the null would pass unnoticed because of the "!".
    /// </summary>
    public ShipManager Ship => Parts().Ship!;

    public Transform Control => Ship._ControlParent!.Transform;

    public static TestScene Airplane(Action<ShipManager>? airplane = null, Action<LevelDetailScript>? level = null)
    {
        // The callbacks take the scene as "s" because the local "scene" has no value until the
        // constructor returns, and both run before that.
        var scene = new TestScene(EffectsPool, (s, c) =>
        {
            c._UIManager = s.Hud;
            c._Cam = s.Camera;
            c._CamShake = s.Shake;
            c._CurrentLevelInfo = s.Level;
        }, shotsCountDown: true, shotsTakeHeading: true, before: s => s.run = RunParts.Build(s, level));
        // The airplane comes alive inside BuildAirplane, before the controller is told of it on
        // the next line.
        scene.run!.Ship = scene.BuildAirplane(airplane);
        scene.Controller._ShipManager = scene.Ship;
        scene.Frames();
        return scene;
    }

    /// <summary>A weapon on the airplane that fires every tenth of a second (it has no muzzles, so no projectiles).</summary>
    public WeaponItem AddWeapon()
    {
        var obj = new GameObject("Weapon");
        // Held inactive until its settings are in, so the weapon comes alive with its interval
        // already set. Volume and BuildAirplane follow the same pattern.
        obj.SetActive(false);
        obj.Transform.SetParent(Control, keepWorld: false);
        var weapon = obj.AddComponent<WeaponItem>();
        // Equal ends leave no spread: every interval is 0.1 seconds.
        weapon._ShootInterval = new MinMaxFloat(0.1f, 0.1f);
        obj.SetActive(true);
        Ship._Weapons.Add(weapon);
        return weapon;
    }

    /// <summary>Presses play.</summary>
    public void Play()
    {
        Controller.LevelStart();
        Frames();
    }

    /// <summary>Plays and takes off, then waits out the take-off sequence.</summary>
    public void FlyIntoFight()
    {
        Play();
        Controller.StartRunwayEnded();
        // The wait must outlast the take-off sequence; if that grows beyond 1.2 seconds, tests
        // would begin in the middle of it.
        Run(1.2f);
    }

    /// <summary>An object with a trigger volume and a tag, placed on the airplane so it is entered at the next step.</summary>
    public GameObject Volume(string tag, Action<GameObject>? extras = null, Vector3? at = null)
    {
        var obj = new GameObject(tag);
        obj.SetActive(false);
        obj.Tag = tag;
        // The position is read once and the object gets no parent, so it stays behind if the
        // airplane moves before the next step.
        obj.Transform.Position = at ?? Ship.Transform.Position;
        obj.AddComponent<BoxVolume>();
        // Runs while the object is still inactive, so components added here come alive together
        // with the volume.
        extras?.Invoke(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>The world point under a pixel at the airplane's depth, as the steering reads it.</summary>
    public Vector3 FingerPoint(Vector2 pixel) =>
        Camera.ScreenToWorldPoint(new Vector3(pixel, Camera.Transform.Position.Y - Ship.Transform.Position.Y));

    /// <summary>
    /// Turns the use of a run property in another preset into a clear message instead of a null
    /// reference.
    /// </summary>
    private RunParts Parts() => run ?? throw new InvalidOperationException("only the airplane scene has a run");

    /// <summary>
    /// Puts the whole tree together under an inactive root and switches it on last, so that
    /// ShipManager finds its parts and limits in place when it comes alive.
    /// </summary>
    private ShipManager BuildAirplane(Action<ShipManager>? settings)
    {
        var root = new GameObject("Airplane");
        root.SetActive(false);
        root.AddComponent<BoxVolume>().Size = new Vector3(2f, 1f, 2f);
        var control = new GameObject("Control");
        control.Transform.SetParent(root.Transform, keepWorld: false);
        var rotate = new GameObject("Rotate");
        rotate.Transform.SetParent(control.Transform, keepWorld: false);
        var catcher = new GameObject("CoinCollector");
        catcher.Transform.SetParent(control.Transform, keepWorld: false);
        catcher.AddComponent<SphereVolume>().Radius = 1f;
        catcher.AddComponent<CoinCollector>();
        var health = new GameObject("HealthUI");
        health.Transform.SetParent(root.Transform, keepWorld: false);
        // Switched off by its own flag, so turning the root on does not by itself show the health
        // bar.
        health.SetActive(false);
        var bar = health.AddComponent<UIImage>();
        var ship = root.AddComponent<ShipManager>();
        ship._ControlParent = control;
        ship._RotateParent = rotate;
        ship._CoinCollector = catcher;
        ship._HealthUI = health;
        ship._HealthBar = bar;
        ship._Health = 10f;
        ship._DistPerPixel = 1f;
        ship._XRange = new MinMaxFloat(-3f, 3f);
        ship._ZRange = new MinMaxFloat(-2f, 4f);
        // Comes after the defaults, so a test can replace any of them, and before the root goes
        // live, so the airplane starts with the test's values.
        settings?.Invoke(ship);
        root.SetActive(true);
        return ship;
    }

    private sealed class RunParts
    {
        public required UIManager Hud { get; init; }

        public required Camera Camera { get; init; }

        public required CameraShake Shake { get; init; }

        public required EnvironmentMover Environment { get; init; }

        public required BuffsManager Buffs { get; init; }

        public required Mover StartRunway { get; init; }

        public required Mover EndRunway { get; init; }

        public required LevelDetailScript Level { get; init; }

        /// <summary>
        /// The one part that can be set later, as the airplane is built after the controller while
        /// Build runs before it.
        /// </summary>
        public ShipManager? Ship { get; set; }

        /// <summary>
        /// Called from the TestScene constructor when Game is set but Controller is still null, so
        /// neither this method nor the level callback may use the controller.
        /// </summary>
        public static RunParts Build(TestScene scene, Action<LevelDetailScript>? level)
        {
            var game = scene.Game;
            game.AddSaveOwner();
            var hud = game.Add<UIManager>("Hud");
            var camera = new GameObject("Camera");
            camera.Transform.Position = new Vector3(0f, CameraHeight, 0f);
            // A pitch of 90 degrees points the camera straight down from height 10. For an
            // airplane at height 0, FingerPoint therefore asks for a depth of 10 - 0 = 10.
            camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
            var view = camera.AddComponent<Camera>();
            var shake = camera.AddComponent<CameraShake>();
            var environment = game.Add<EnvironmentMover>("Environment", e => e._Dir = new Vector3(0f, 0f, -1f));
            var buffs = game.Add<BuffsManager>("Buffs", b => b._MaxDamageDebuff = 0.5f);
            var start = game.Add<Mover>("StartRunway");
            // Opts out of the environment's speed, unlike the start runway, which keeps the
            // default, and stands 40 units ahead along Z.
            var end = game.Add<Mover>("EndRunway", m => m.useEnvSpeed = false);
            end.Transform.Position = new Vector3(0f, 0f, 40f);
            var levelInfo = game.Add<LevelDetailScript>("Level", l =>
            {
                l._ShootingRunway = start;
                l._EndRunway = end;
                // Runs last, so a test may swap the runways on the level. The scene's StartRunway
                // and EndRunway would still return the movers made here.
                level?.Invoke(l);
            });
            return new RunParts
            {
                Hud = hud, Camera = view, Shake = shake, Environment = environment, Buffs = buffs,
                StartRunway = start, EndRunway = end, Level = levelInfo,
            };
        }
    }
}
