using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Flow;

namespace Corvant.Game.Loadout;

// The merge tutorial: a hand that keeps sliding from the first weapon onto the second while they are equal.
public sealed class MergeTutorial
{
    private readonly GameController controller;

    private const float MergeHandRestSeconds = 0.2f;

    private Sequence? mergeTutorialLoop;

    internal MergeTutorial(GameController controller) => this.controller = controller;

    /// <summary>Starts the looping hand when the first two weapons of the airplane have one tier.</summary>
    public void ShowMergeTutorial()
    {
        // The airplane in use, which need not be the first one the scene created.
        var ship = EngineObject.IsAlive(controller._ShipManager) ? controller._ShipManager : ShipManager.Instance;
        if (!EngineObject.IsAlive(ship) || ship._Weapons.Count < 2 || !controller._MergeTutHand.Exists())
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
        var hand = controller._MergeTutHand.Transform;
        var p0 = w0.Transform.Position;
        var p1 = w1.Transform.Position;
        hand.Position = p0;
        controller._MergeTutHand.SetActive(true);
        // The jump back takes one physics step, too short to read as a movement.
        mergeTutorialLoop = Tween.Sequence()
            .Append(hand.TweenPosition(p1, controller._MergeTutMoveTime))
            .Append(hand.TweenPosition(p1, controller._MergeTutMoveTime * 0.5f))
            .Append(hand.TweenPosition(p0, controller.Time.FixedDeltaTime))
            .Append(hand.TweenPosition(p0, MergeHandRestSeconds))
            .WithTarget(hand)
            .WithLoops(-1)
            .WhenStepped(StopWhenHandHidden);
    }

    /// <summary>The first merge (or the run starting) ends the tutorial.</summary>
    public void StopMergeTutorial()
    {
        mergeTutorialLoop?.Kill();
        mergeTutorialLoop = null;
        if (controller._MergeTutHand.Exists())
        {
            controller._MergeTutHand.SetActive(false);
        }
    }

    // The run start hides the hand without knowing about the loop.
    private void StopWhenHandHidden()
    {
        if (!controller._MergeTutHand.Exists() || !controller._MergeTutHand.ActiveInHierarchy)
        {
            StopMergeTutorial();
        }
    }

    public bool MergeTutorialRunning => mergeTutorialLoop is { IsAlive: true };
}
