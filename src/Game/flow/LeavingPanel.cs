using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Engine.UI;

namespace Corvant.Game.Flow;

/// <summary>
/// A panel on its way out: still drawn while its card shrinks away, but taking no pointer, so a press
/// meant for what is under it reaches that. It hides itself when the tween ends and gives every graphic
/// back its pointer for the next time it opens.
/// </summary>
internal sealed class LeavingPanel
{
    private readonly List<UIGraphic> graphics = new();
    private readonly List<UIGraphic> muted = new();
    private readonly Action finish;
    private Transform? card;

    public LeavingPanel() => finish = Finish;

    public GameObject? Panel { get; private set; }

    public bool IsLeaving => Panel is not null;

    public void Begin(GameObject panel, float seconds)
    {
        Panel = panel;
        graphics.Clear();
        panel.GetComponentsInChildren(graphics);
        for (var i = 0; i < graphics.Count; i++)
        {
            if (graphics[i].RaycastTarget)
            {
                graphics[i].RaycastTarget = false;
                muted.Add(graphics[i]);
            }
        }

        graphics.Clear();
        card = panel.Transform.Find("Card") ?? panel.Transform;
        card.KillTweens();
        card.TweenLocalScale(0.8f, seconds).WithEase(Ease.InBack).IgnoringTimeScale().WhenComplete(finish);
    }

    /// <summary>The panel opens again before it has gone: it stays, taking the pointer again.</summary>
    public void Cancel()
    {
        card?.KillTweens();
        Restore();
    }

    private void Finish()
    {
        var panel = Panel;
        Restore();
        if (panel.Exists())
        {
            panel.SetActive(false);
        }
    }

    private void Restore()
    {
        for (var i = 0; i < muted.Count; i++)
        {
            if (muted[i].Exists())
            {
                muted[i].RaycastTarget = true;
            }
        }

        muted.Clear();
        if (card is not null && !card.GameObject.IsDestroyed)
        {
            card.LocalScale = Vector3.One;
        }

        card = null;
        Panel = null;
    }
}
