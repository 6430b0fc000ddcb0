namespace Corvant.Game.Combat;

// A static enemy or boss flies in until it reaches its stop line along z and holds there.
public abstract partial class EnemyShipBase
{
    public bool move;
    public bool isStatic;
    public float _StaticZPos;

    /// <summary>True when a static ship holds still this frame: it has reached its stop line (and stops for
    /// good), or it has not been set moving yet.</summary>
    protected bool HoldsAtStopLine()
    {
        if (!isStatic)
        {
            return false;
        }

        if (Transform.Position.Z <= _StaticZPos)
        {
            move = false;
            return true;
        }

        return !move;
    }
}
