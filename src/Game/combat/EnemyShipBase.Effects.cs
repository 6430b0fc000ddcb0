using System.Numerics;

namespace Corvant.Game.Combat;

public abstract partial class EnemyShipBase
{
    /// <summary>Death effects made at the first death: they last three seconds, and a line-up dies faster.</summary>
    private const int DestroyEffectsAhead = 16;

    /// <summary>The explosion on death, from the pool, back to it after its lifetime (3 s when it has none).</summary>
    protected void ShowDestroyParticle(Vector3 at)
    {
        var effect = EnemyLinks.SpawnMadeAhead(_DestroyParticle, DestroyEffectsAhead);
        if (effect is null)
        {
            return;
        }

        effect.Transform.Position = at;
        EnemyLinks.StartCountdown(effect, 3f);
    }
}
