using Corvant.Engine.Core;

namespace Corvant.Game.Flow;

/// <summary>On anything that can be new to the player (an enemy kind, a gate kind, an obstacle, a boss):
/// the first time it comes within <see cref="_Distance"/> of the airplane during play, it asks the intro
/// card to introduce it under its key. One check per object; the card remembers keys across levels.</summary>
public sealed class FirstSighting : Component
{
    public string _Key = string.Empty;
    public string _Text = string.Empty;
    public float _Distance = 70f;
    public bool seen;

    private string storedKey = string.Empty;

    protected override void OnCreated() => storedKey = IntroCard.KeyPrefix + _Key;

    protected override void OnUpdate()
    {
        if (seen || _Key.Length == 0)
        {
            return;
        }

        var controller = GameController.Instance;
        if (!IsAlive(controller) || controller._State != GameState.Gameplay || !IsAlive(controller._ShipManager))
        {
            return;
        }

        var ship = controller._ShipManager;
        var at = IsAlive(ship._ControlParent) ? ship._ControlParent.Transform.Position : ship.Transform.Position;
        if ((Transform.Position - at).LengthSquared() > _Distance * _Distance)
        {
            return;
        }

        seen = true;
        if (IsAlive(IntroCard.Instance))
        {
            IntroCard.Instance.Introduce(storedKey, _Text);
        }
    }
}
