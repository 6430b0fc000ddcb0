using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Routines;
using Corvant.Game.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Endgame;

/// <summary>A target post on a bonus tile: it soaks up the player's shots and, once it has taken its
/// required damage, pays its money into the landing's end money and goes.</summary>
public sealed partial class EndSystemItem : HitPulseTarget
{
    public WorldText? _WinningAmountTxt;
    public int _WinningAmount;
    public WorldText? _NumTxt;
    public float _ReqNum;
    public float _CurrentNum;
    public MeshRenderer? _Cylinder;
    public bool complete;

    private float shownRemaining = float.NaN;

    protected override void OnCreated()
    {
        PrepareHitPulse();
        UpdateInfo();
        UpdateMoneyLabel();
    }

    /// <summary>The damage still needed, never below zero. The text is only rewritten when the number
    /// shown changes, so a weak beam burning every physics step makes no garbage.</summary>
    public void UpdateInfo()
    {
        if (!IsAlive(_NumTxt))
        {
            return;
        }

        var remaining = Math.Max(0f, MathF.Truncate(_ReqNum - _CurrentNum));
        if (remaining != shownRemaining || _NumTxt.Text.Length == 0)
        {
            shownRemaining = remaining;
            _NumTxt.Text = NumberLabelCache.Shared.Get(remaining);
        }
    }

    public void UpdateMoneyLabel()
    {
        if (IsAlive(_WinningAmountTxt))
        {
            _WinningAmountTxt.Text = "$" + AbbrevationUtility.AbbreviateNumber(_WinningAmount);
        }
    }

    /// <summary>Counts damage; the hit that reaches the requirement pays once and removes the post.</summary>
    public void IncreaseCurrentNum(float val)
    {
        _CurrentNum += val;
        UpdateInfo();
        if (_ReqNum > _CurrentNum)
        {
            return;
        }

        // Set before paying, so no later hit can pay again.
        complete = true;
        var controller = GameController.Instance;
        if (IsAlive(controller))
        {
            controller.ShowMoneyParticle(Transform);
            controller.OnEndSystemMoneyAdded(_WinningAmount);
        }

        InvokeAfter(nameof(DestroyGO), 0.2f);
    }

    /// <summary>Switches the post off; the controller normally destroyed it first.</summary>
    public void DestroyGO() => GameObject.SetActive(false);
}
