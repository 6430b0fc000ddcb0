using Corvant.Engine.Content;

namespace Corvant.Game.Save;

/// <summary>The shop and reveal components the content files may name.</summary>
public static class ShopComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<PlanesShop>();
        registry.Register<PlaneShopItem>();
        registry.Register<AirplaneUnlockHelper>();
        registry.Register<AirplanesManager>();
    }
}
