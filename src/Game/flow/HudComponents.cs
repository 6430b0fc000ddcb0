/*
 * Adds the component types used by the HUD to the registry it is given, one Register call per
 * type. It has to run before a HUD template naming one of them is built, and a new component used
 * in those templates needs its own line.
 */
using Corvant.Engine.Content;
using Corvant.Engine.UI;

namespace Corvant.Game.Flow;

/// <summary>The components the HUD templates name: the engine's screen controls and the HUD's own managers.</summary>
public static class HudComponents
{
    public static void RegisterAll(ComponentRegistry registry)
    {
        registry.Register<Canvas>();
        registry.Register<UIRect>();
        registry.Register<UIImage>();
        registry.Register<UIModel>();
        registry.Register<UIText>();
        registry.Register<UIButton>();
        registry.Register<UIManager>();
        registry.Register<SoundManager>();
        registry.Register<GUIManager>();
        registry.Register<TouchManager>();
        registry.Register<IntroCard>();
        registry.Register<FirstSighting>();
        registry.Register<MoneyCountUp>();
        registry.Register<CoinFlight>();
        registry.Register<PlayerControls>();
    }
}
