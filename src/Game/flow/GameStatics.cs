/*
 * Empties, type by type, what the game keeps in static members, so one test case leaves no
 * instance or listener behind for the next. A type that gains static state needs its own call
 * here.
 */
using Corvant.Game.Loadout;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

/// <summary>Clears the game's static instances and events between test cases.</summary>
public static class GameStatics
{
    public static void ResetForTests()
    {
        GameController.ResetStatics();
        GameSaveHelper.ResetStatics();
        LevelManager.ResetStatics();
        UIManager.ResetStatics();
        IntroCard.ResetStatics();
        SoundManager.ResetStatics();
        ShipManager.ResetStatics();
        MergeFeedback.ResetStatics();
        TouchManager.ClearListeners();
        Flight.RunwayComponents.ResetStatics();
        Combat.EnemyComponents.ResetStatics();
        PlanesShop.ResetStatics();
        Toolkit.UIEventsMono.instance = null;
    }
}
