using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;

namespace Corvant.Game.Flow;

/// <summary>After a coin has paid, a copy of it flies on the HUD from the airplane to the money counter.
/// Look only: the money was paid when the coin reached the airplane. The copies are a fixed set of images;
/// with all in the air, the coin is not shown again.</summary>
public sealed class CoinFlight : Component
{
    public List<UIRect> _Coins = new();
    public UIRect? _Target;
    public float _FlightTime = 0.5f;

    /// <summary>How far the path bows sideways, in pixels at the reference height.</summary>
    public float _Bow = 120f;

    private Vector2[] from = [];
    private float[] age = [];

    public int InFlight { get; private set; }

    protected override void OnCreated()
    {
        from = new Vector2[_Coins.Count];
        age = new float[_Coins.Count];
        for (var i = 0; i < _Coins.Count; i++)
        {
            age[i] = float.PositiveInfinity;
        }
    }

    protected override void OnEnabled() => UIManager.OnMoneyEntry += OnMoney;

    protected override void OnDisabled() => UIManager.OnMoneyEntry -= OnMoney;

    protected override void OnStart()
    {
        for (var i = 0; i < _Coins.Count; i++)
        {
            SetShown(_Coins[i], false);
        }
    }

    private void OnMoney(MoneyChange change)
    {
        if (change.Reason == MoneyReason.Coin && change.Amount > 0 && TryAirplaneOnScreen(World, out var start))
        {
            Launch(start);
        }
    }

    /// <summary>Sends a copy from a pixel; false when every copy is already in the air.</summary>
    public bool Launch(Vector2 start)
    {
        for (var i = 0; i < _Coins.Count; i++)
        {
            if (float.IsPositiveInfinity(age[i]) && IsAlive(_Coins[i]))
            {
                from[i] = start;
                age[i] = 0f;
                SetShown(_Coins[i], true);
                _Coins[i].MoveToScreenPoint(start);
                return true;
            }
        }

        return false;
    }

    protected override void OnLateUpdate()
    {
        var flying = 0;
        var to = IsAlive(_Target) ? _Target.ScreenRect.Center : Vector2.Zero;
        var scale = IsAlive(_Target) && _Target.Canvas is { } canvas ? canvas.ScaleFactor : 1f;
        for (var i = 0; i < _Coins.Count; i++)
        {
            if (float.IsPositiveInfinity(age[i]))
            {
                continue;
            }

            age[i] += Time.UnscaledDeltaTime;
            var t = age[i] / _FlightTime;
            if (t >= 1f || !IsAlive(_Coins[i]))
            {
                age[i] = float.PositiveInfinity;
                SetShown(_Coins[i], false);
                continue;
            }

            flying++;
            // Starts slow and speeds into the counter, bowing out to the side on the way.
            var eased = t * t;
            var straight = Vector2.Lerp(from[i], to, eased);
            var side = MathF.Sin(t * MathF.PI) * _Bow * scale * (from[i].X < to.X ? -1f : 1f);
            _Coins[i].MoveToScreenPoint(straight + new Vector2(side, 0f));
        }

        InFlight = flying;
    }

    private static bool TryAirplaneOnScreen(World world, out Vector2 pixel)
    {
        pixel = default;
        var controller = GameController.Instance;
        var camera = Camera.Main(world);
        if (!IsAlive(controller) || !IsAlive(controller._ShipManager) || camera is null)
        {
            return false;
        }

        var ship = controller._ShipManager;
        var at = IsAlive(ship._ControlParent) ? ship._ControlParent.Transform.Position : ship.Transform.Position;
        var screen = camera.WorldToScreenPoint(at);
        if (screen.Z <= 0f)
        {
            // Behind the camera.
            return false;
        }

        pixel = new Vector2(screen.X, screen.Y);
        return true;
    }

    private static void SetShown(UIRect? rect, bool shown)
    {
        if (IsAlive(rect) && rect.GameObject.ActiveSelf != shown)
        {
            rect.GameObject.SetActive(shown);
        }
    }
}
