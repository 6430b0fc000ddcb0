using System.Numerics;

namespace Corvant.Game.Combat;

public abstract partial class EnemyShipBase
{
    /// <summary>The explosion on death, from the pool, back to it after its lifetime (3 s when it has none).</summary>
    protected void ShowDestroyParticle(Vector3 at)
    {
        var effect = EnemyLinks.Spawn(_DestroyParticle);
        if (effect is null)
        {
            return;
        }

        effect.Transform.Position = at;
        EnemyLinks.StartCountdown(effect, 3f);
    }
}
