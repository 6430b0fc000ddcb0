using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Save.Shop;

/// <summary>A shop built in code over a fresh world with a save owner: items "A", "B", "C", each with a
/// locked overlay (shown, as authored) and a selection marker (hidden); "A" is the default item.</summary>
internal sealed class ShopFixture : IDisposable
{
    public ShopFixture(Action<StoredSettings>? stored = null)
    {
        Game = new GameWorld();
        Game.AddSaveOwner();
        stored?.Invoke(Game.Settings);
        PlanesShop.PencilChangedEvent += item => Changes.Add(item._ItemName);
        Shop = Game.Add<PlanesShop>("Shop", shop =>
        {
            foreach (var name in new[] { "A", "B", "C" })
            {
                shop._PencilItems.Add(MakeItem(name));
            }

            shop._DefaultPencil = shop._PencilItems[0];
        });
        Game.Run(0.04f);
    }

    public GameWorld Game { get; }

    public PlanesShop Shop { get; }

    /// <summary>The items named in every raise of the changed event.</summary>
    public List<string> Changes { get; } = new();

    public SavedData Record => GameSaveHelper.Instance!._SavedData;

    public PlaneShopItem this[string name] => Shop._PencilItems.First(i => i._ItemName == name);

    public int Stored(string name) => Game.Settings.GetInt(name, -1);

    /// <summary>(locked overlay shown, selection marker shown) of an item.</summary>
    public (bool Locked, bool Selected) Look(string name) => (this[name]._LockedObj!.ActiveSelf, this[name]._SelectedObj!.ActiveSelf);

    public SavedData SavedOnDisk() => SaveJsonReader.Read(EncryptorClass.Decrypt(File.ReadAllText(Game.SavePath).Trim()));

    public void Dispose()
    {
        Game.Dispose();
    }

    private PlaneShopItem MakeItem(string name) => Game.Add<PlaneShopItem>(name, item =>
    {
        item._LockedObj = new GameObject(name + "Locked");
        item._SelectedObj = new GameObject(name + "Selected");
        item._SelectedObj.SetActive(false);
    });
}
