using System.Numerics;
using Corvant.Engine.Tweening;

namespace Corvant.Game.Combat;

// The coins a destroyed ship leaves, taken from the pool and returned to it by their own lifetime.
public abstract partial class EnemyShipBase
{
    /// <summary>Coins made at the first drop: about what a fight's kills leave on the runway at once.</summary>
    private const int CoinsAhead = 64;

    /// <summary>Drops <see cref="_CoinsToDrop"/> coins where the ship was: in a line along +z one unit
    /// apart, or, scattered, thrown out over a disc of <see cref="_MoneyAreaRadius"/> to twice the height.
    /// Stops early when the pool has none left.</summary>
    protected void DropCoins(Vector3 at, bool scatter)
    {
        for (var i = 0; i < _CoinsToDrop; i++)
        {
            var coin = EnemyLinks.SpawnMadeAhead(_Currency, CoinsAhead);
            if (coin is null)
            {
                break;
            }

            if (scatter)
            {
                var spread = World.Random.InsideUnitCircle() * _MoneyAreaRadius;
                coin.Transform.Position = at;
                coin.Transform.PlayPosition(new Vector3(at.X + spread.X, 2f * at.Y, at.Z + spread.Y), 0.1f);
            }
            else
            {
                coin.Transform.Position = at + new Vector3(0f, 0f, i);
            }

            coin.SetActive(true);
            EnemyLinks.StartOwnCountdown(coin);
        }
    }
}
