using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Flight;
using Corvant.Game.Flight.Buffs;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Tests.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Flight.Airplane;

/// <summary>A run in code: save owner, HUD, controller, a camera straight above the airplane, the
/// environment mover, the buffs and a level whose start and end runways are movers. The airplane's root
/// carries the contact box; the control parent holds the body and the coin catcher.</summary>
public sealed class AirplaneScene : IDisposable
{
    public const float CameraHeight = 10f;

    public AirplaneScene(Action<ShipManager>? airplane = null, Action<LevelDetailScript>? level = null)
    {
        Game = new GameWorld();
        Game.AddSaveOwner();
        Hud = Game.Add<UIManager>("Hud");
        var camera = new GameObject("Camera");
        camera.Transform.Position = new Vector3(0f, CameraHeight, 0f);
        camera.Transform.EulerAngles = new Vector3(90f, 0f, 0f);
        Camera = camera.AddComponent<Camera>();
        Shake = camera.AddComponent<CameraShake>();
        Environment = Game.Add<EnvironmentMover>("Environment", e => e._Dir = new Vector3(0f, 0f, -1f));
        Buffs = Game.Add<BuffsManager>("Buffs", b => b._MaxDamageDebuff = 0.5f);
        StartRunway = Game.Add<Mover>("StartRunway");
        EndRunway = Game.Add<Mover>("EndRunway", m => m.useEnvSpeed = false);
        EndRunway.Transform.Position = new Vector3(0f, 0f, 40f);
        Level = Game.Add<LevelDetailScript>("Level", l =>
        {
            l._ShootingRunway = StartRunway;
            l._EndRunway = EndRunway;
            level?.Invoke(l);
        });
        Controller = Game.Add<GameController>("Controller", c =>
        {
            c._UIManager = Hud;
            c._Cam = Camera;
            c._CamShake = Shake;
            c._3DPool = "Effects";
            c._CurrentLevelInfo = Level;
        });
        Ship = BuildAirplane(airplane);
        Controller._ShipManager = Ship;
        Frames();
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public UIManager Hud { get; }

    public Camera Camera { get; }

    public CameraShake Shake { get; }

    public EnvironmentMover Environment { get; }

    public BuffsManager Buffs { get; }

    public Mover StartRunway { get; }

    public Mover EndRunway { get; }

    public LevelDetailScript Level { get; }

    public GameController Controller { get; }

    public ShipManager Ship { get; }

    public Transform Control => Ship._ControlParent!.Transform;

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
        settings?.Invoke(ship);
        root.SetActive(true);
        return ship;
    }

    /// <summary>A weapon on the airplane that fires every tenth of a second (it has no muzzles, so no projectiles).</summary>
    public WeaponItem AddWeapon()
    {
        var obj = new GameObject("Weapon");
        obj.SetActive(false);
        obj.Transform.SetParent(Control, keepWorld: false);
        var weapon = obj.AddComponent<WeaponItem>();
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
        Run(1.2f);
    }

    /// <summary>An object with a trigger volume and a tag, placed on the airplane so it is entered at the next step.</summary>
    public GameObject Volume(string tag, Action<GameObject>? extras = null, Vector3? at = null)
    {
        var obj = new GameObject(tag);
        obj.SetActive(false);
        obj.Tag = tag;
        obj.Transform.Position = at ?? Ship.Transform.Position;
        obj.AddComponent<BoxVolume>();
        extras?.Invoke(obj);
        obj.SetActive(true);
        return obj;
    }

    /// <summary>The world point under a pixel at the airplane's depth, as the steering reads it.</summary>
    public Vector3 FingerPoint(Vector2 pixel) =>
        Camera.ScreenToWorldPoint(new Vector3(pixel, Camera.Transform.Position.Y - Ship.Transform.Position.Y));

    public void Frames(int count = 1) => World.RunFrames(count, 0.02f);

    public void Run(float seconds) => Game.Run(seconds);

    public void Dispose()
    {
        Game.Dispose();
    }
}
