using Corvant.Engine.Core;
using Corvant.Engine.Tweening;
using Corvant.Game.Combat;

namespace Corvant.Game.Flow;

// The end of the fight, as the spawner and the boss call it; the hand-off itself is combat's.
public partial class GameController
{
    private FightEndHandOff? fightEnd;

    internal FightEndHandOff FightEnd => fightEnd ??= new(this);

    public bool FightEnded => FightEnd.FightEnded;

    public void OnBossDestroyed() => FightEnd.OnBossDestroyed();
}
