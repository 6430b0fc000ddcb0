using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Physics;
using Corvant.Engine.UI;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flight;

/// <summary>The airplane's own motion while running: the event subscriptions, the straight move along its
/// direction and the contact volume riding with the steered body.</summary>
public sealed class AirplaneMotion
{
    private readonly ShipManager ship;

    // The root's contact volume rides with the steered child, as one body would.
    private BoxVolume? bodyVolume;

    private Vector3 bodyCenter;

    internal AirplaneMotion(ShipManager ship) => this.ship = ship;

    public float screenWidth => EngineObject.IsAlive(ship.mainCamera) ? ship.mainCamera.OrthographicSize * ship.mainCamera.Aspect * 2f : 0f;

    public float screenHeight => EngineObject.IsAlive(ship.mainCamera) ? ship.mainCamera.OrthographicSize * 2f : 0f;

    internal void OnEnabled()
    {
        TouchManager.OnTouchDown += ship.OnTouchDown;
        TouchManager.OnTouchDrag += ship.OnTouchDrag;
        TouchManager.OnTouchUp += ship.OnTouchUp;
        GameController.MoveToRunway += ship.MoveOnRunway;
        GameController.OnFightCompleted += StopFightLevel;
        GameController.OnFightStarted += ship.OnFightStarted;
    }

    internal void OnDisabled()
    {
        TouchManager.OnTouchDown -= ship.OnTouchDown;
        TouchManager.OnTouchDrag -= ship.OnTouchDrag;
        TouchManager.OnTouchUp -= ship.OnTouchUp;
        GameController.MoveToRunway -= ship.MoveOnRunway;
        GameController.OnFightCompleted -= StopFightLevel;
        GameController.OnFightStarted -= ship.OnFightStarted;
    }

    internal void OnStart()
    {
        ship.mainCamera = EngineObject.IsAlive(GameController.Instance) ? GameController.Instance._Cam : null;
        var rootY = ship.Transform.Position.Y;
        ship.yDist = EngineObject.IsAlive(ship.mainCamera) ? ship.mainCamera.Transform.Position.Y - rootY : 0f;
        ship._CurrentHealth = ship._Health;
        ship.runwayY = rootY;
        bodyVolume = ship.GetComponent<BoxVolume>();
        bodyCenter = bodyVolume?.Center ?? Vector3.Zero;
    }

    internal void OnUpdate()
    {
        if (ship.move)
        {
            ship.Transform.Position += ship._Dir * (ship._Speed * ship.Time.DeltaTime);
        }
    }

    internal void OnFixedUpdate()
    {
        if (EngineObject.IsAlive(bodyVolume) && EngineObject.IsAlive(ship._ControlParent))
        {
            bodyVolume.Center = bodyCenter + ship._ControlParent.Transform.LocalPosition;
        }
    }

    /// <summary>Listens to the level's win; the airplane's own win has done its work already.</summary>
    public void StopFightLevel()
    {
    }
}
