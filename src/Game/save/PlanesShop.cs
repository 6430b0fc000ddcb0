using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;

namespace Corvant.Game.Save;

/// <summary>The airplane shop: applies the stored state of every item (0 locked, 1 bought, 2 bought and
/// selected), sells and selects airplanes and writes the selection into the save record. The selection
/// is applied to the scene when the shop is left.</summary>
public sealed partial class PlanesShop : Component
{
    public const int Locked = 0;
    public const int Bought = 1;
    public const int Selected = 2;

    private static readonly WorldStatic<PlanesShop> instanceSlot = new();

    public static PlanesShop? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    private static readonly WorldEvent<Action<PlaneShopItem>> pencilChangedEventListeners = new();

    /// <summary>Raised when the items are set up and whenever the selection changes.</summary>
    public static event Action<PlaneShopItem>? PencilChangedEvent
    {
        add => pencilChangedEventListeners.Add(value);
        remove => pencilChangedEventListeners.Remove(value);
    }

    public List<PlaneShopItem> _PencilItems = new();

    public PlaneShopItem? _CurrentSelectedItem;

    /// <summary>The airplane a new player starts with: selected when no item is stored as selected.</summary>
    public PlaneShopItem? _DefaultPencil;

    private StoredSettings Settings => World.Module<StorageModule>().Settings;

    protected override void OnCreated()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
        }
    }

    protected override void OnStart()
    {
        InitializeItems();
        OpenIfRequested();
    }

    protected override void OnDestroyed()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    /// <summary>The item's stored state: 0 locked (or never stored), 1 bought, 2 bought and selected.</summary>
    public int StoredState(PlaneShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.FillNameIfEmpty();
        return Settings.GetInt(item._ItemName, Locked);
    }

    public void InitializeItems()
    {
        _CurrentSelectedItem = null;
        for (var i = 0; i < _PencilItems.Count; i++)
        {
            var item = _PencilItems[i];
            if (item is null)
            {
                continue;
            }

            item.FillNameIfEmpty();
            switch (Settings.GetInt(item._ItemName, Locked))
            {
                case Bought:
                    item.OnUnlocked();
                    break;
                case Selected:
                    _CurrentSelectedItem = item;
                    item.OnSelected();
                    break;
            }
        }

        _CurrentSelectedItem ??= _DefaultPencil;
        if (_CurrentSelectedItem is not null)
        {
            pencilChangedEventListeners.Listeners?.Invoke(_CurrentSelectedItem);
        }
    }

    public void OnItemSelected(PlaneShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item == _CurrentSelectedItem)
        {
            item.OnSelected();
            return;
        }

        if (_CurrentSelectedItem is { } previous)
        {
            Settings.SetInt(previous._ItemName, Bought);
            previous.OnUnlocked();
        }

        _CurrentSelectedItem = item;
        Settings.SetInt(item._ItemName, Selected);
        item.OnSelected();
        pencilChangedEventListeners.Listeners?.Invoke(item);
        if (GameSaveHelper.Instance.Exists())
        {
            GameSaveHelper.Instance.UpdateSelectedAirplane(item._ItemName);
        }
        else
        {
            ShopLog.Warning($"Airplane '{item._ItemName}' was selected with no live save owner; the selection is not saved.");
        }
    }

    public void UnlockItem(PlaneShopItem item)
    {
        ArgumentNullException.ThrowIfNull(item);
        item.OnUnlocked();
        Settings.SetInt(item._ItemName, Bought);
        OnItemSelected(item);
    }

    /// <summary>Marks every item bought. The selected item stays selected (stored as 2, marker shown):
    /// storing it as merely bought would lose the selection at the next start while the save record
    /// still flies it.</summary>
    public void UnlockAllItemsInShop()
    {
        for (var i = 0; i < _PencilItems.Count; i++)
        {
            var item = _PencilItems[i];
            if (item is null)
            {
                continue;
            }

            if (item == _CurrentSelectedItem)
            {
                item.OnSelected();
                Settings.SetInt(item._ItemName, Selected);
            }
            else
            {
                item.OnUnlocked();
                Settings.SetInt(item._ItemName, Bought);
            }
        }
    }
}
