using System.Collections;
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Routines;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flow;

// The merge tutorial: a hand that keeps sliding from the first weapon onto the second while they are equal.
public partial class GameController
{
    private Routine? mergeTutorialLoop;

    /// <summary>Starts the looping hand when the first two weapons of the airplane have one tier.</summary>
    public void ShowMergeTutorial()
    {
        var ship = ShipManager.Instance;
        if (!IsAlive(ship) || ship._Weapons.Count < 2 || !_MergeTutHand.Exists())
        {
            return;
        }

        var w0 = ship._Weapons[0];
        var w1 = ship._Weapons[1];
        if (w0.Tier != w1.Tier)
        {
            return;
        }

        StopMergeTutorial();
        var hand = _MergeTutHand.Transform;
        var p0 = w0.Transform.Position;
        var p1 = w1.Transform.Position;
        hand.Position = p0;
        _MergeTutHand.SetActive(true);
        mergeTutorialLoop = LoadoutMotion.Start(hand, MergeHandLoop(hand, p0, p1));
    }

    /// <summary>The first merge (or the run starting) ends the tutorial.</summary>
    public void StopMergeTutorial()
    {
        LoadoutMotion.Stop(mergeTutorialLoop);
        mergeTutorialLoop = null;
        if (_MergeTutHand.Exists())
        {
            _MergeTutHand.SetActive(false);
        }
    }

    private IEnumerator MergeHandLoop(Transform hand, Vector3 p0, Vector3 p1)
    {
        var stay = Wait.Seconds(_MergeTutMoveTime * 0.5f);
        var rest = Wait.Seconds(0.2f);
        while (true)
        {
            yield return LoadoutMotion.Over(hand, _MergeTutMoveTime, t => hand.Position = Vector3.Lerp(p0, p1, t), null);
            yield return stay;
            // The jump back takes one physics step, too short to read as a movement.
            yield return LoadoutMotion.Over(hand, Time.FixedDeltaTime, t => hand.Position = Vector3.Lerp(p1, p0, t), null);
            yield return rest;
        }
    }
}
