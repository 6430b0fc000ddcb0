using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Loadout;

/// <summary>A game world with a save owner, a HUD, a controller whose tier list is built in code, and
/// airplanes whose slots sit on the grid cells a case names.</summary>
public sealed class LoadoutScene : IDisposable
{
    /// <param name="saveFile">a save file to start from, as if the game had been played before</param>
    public LoadoutScene(int tierCount = 4, Func<int, WeaponItem>? tier = null, byte[]? saveFile = null)
    {
        ResetLoadoutStatics();
        Game = new GameWorld();
        if (saveFile is not null)
        {
            File.WriteAllBytes(Game.SavePath, saveFile);
        }

        Save = Game.AddSaveOwner();
        for (var t = 0; t < tierCount; t++)
        {
            Tiers.Add(tier?.Invoke(t) ?? Weapon($"Gun{t}"));
        }

        Hud = Game.Add<UIManager>("Hud", h =>
        {
            h._WeaponAddBtn = new GameObject("WeaponAddBtn");
            h._UnlockPlaneBtn = new GameObject("UnlockPlaneBtn");
        });
        Controller = Game.Add<GameController>("Controller", c =>
        {
            c.TierList = Tiers;
            c._UIManager = Hud;
            c._MergeTutHand = new GameObject("MergeHand");
            c._MergeTutHand.SetActive(false);
        });

        // Past the restore that the save owner's loaded event starts, so each case runs its own.
        Game.Run(0.2f);
    }

    public GameWorld Game { get; }

    public World World => Game.World;

    public GameSaveHelper Save { get; }

    public SavedData Record => GameSaveHelper.Instance!._SavedData;

    public UIManager Hud { get; }

    public GameController Controller { get; }

    public List<WeaponItem> Tiers { get; } = new();

    public int Money
    {
        get => Record._InGameCurrency;
        set => Record._InGameCurrency = value;
    }

    /// <summary>A weapon template of one tier.</summary>
    public static WeaponItem Weapon(string name, int slotCount = 1, int orientation = 0, WeaponType type = WeaponType.MachineGun)
    {
        var template = GameObject.CreateTemplate(name);
        var weapon = template.AddComponent<WeaponItem>();
        weapon._SlotCount = slotCount;
        weapon._WeaponOrientation = orientation;
        weapon._WeaponType = type;
        return weapon;
    }

    /// <summary>An airplane with a slot on each cell, in the order given; made the current airplane.</summary>
    public ShipManager Airplane(string id, params Cell[] cells)
    {
        var root = new GameObject(id);
        root.SetActive(false);
        var slots = new List<SlotItem>();
        foreach (var cell in cells)
        {
            var obj = new GameObject($"Slot{slots.Count}");
            obj.Transform.SetParent(root.Transform, keepWorld: false);
            obj.Transform.LocalPosition = new Vector3(cell.X, 0, cell.Z);
            var slot = obj.AddComponent<SlotItem>();
            slot.isLocked = cell.Locked;
            slot._Price = cell.Price;
            var icon = new GameObject("Lock");
            icon.Transform.SetParent(obj.Transform, keepWorld: false);
            slot._LockIcon = icon;
            slots.Add(slot);
        }

        var ship = root.AddComponent<ShipManager>();
        ship._Slots = slots;
        root.AddComponent<AirplaneDetails>()._ContentID = id;
        root.SetActive(true);
        Controller._ShipManager = ship;
        return ship;
    }

    /// <summary>A row of open slots along x at z = 0.</summary>
    public ShipManager Row(int count, string id = "Plane") =>
        Airplane(id, Enumerable.Range(0, count).Select(x => new Cell(x, 0)).ToArray());

    /// <summary>A weapon of the tier on the slot, as the restore makes it.</summary>
    public WeaponItem Put(SlotItem slot, int tier)
    {
        slot.Initialize(true, tier);
        return slot.Weapon!;
    }

    /// <summary>Drags the weapon on <paramref name="from"/> and lets it go over <paramref name="to"/>
    /// (null: over empty space).</summary>
    public void DragAndDrop(SlotItem from, SlotItem? to)
    {
        Controller.PickUp(from, System.Numerics.Vector3.Zero);
        Controller.DragOver(to, null);
        Controller.Drop(to);
    }

    public void Frames(int count = 1) => World.RunFrames(count, 0.02f);

    public void Run(float seconds) => Game.Run(seconds);

    public static void ResetLoadoutStatics()
    {
    }

    public void Dispose()
    {
        Game.Dispose();
        ResetLoadoutStatics();
    }
}

public readonly record struct Cell(int X, int Z, bool Locked = false, int Price = 100);
