/*
 * Stretches a two-point line between two objects: creation finds the renderer and sets it up, then
 * each update copies both objects' positions into it.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Combat.Weapons;

/// <summary>Draws a line from one point to another and keeps it on them every frame.</summary>
public sealed class Laser : Component
{
    public LineRenderer? _Rend;
    public GameObject? _StartPoint;
    public GameObject? _EndPoint;

    protected override void OnCreated()
    {
        if (!IsAlive(_Rend))
        {
            _Rend = GameObject.GetComponent<LineRenderer>();
        }

        if (IsAlive(_Rend))
        {
            _Rend.UseWorldSpace = true;
            _Rend.PositionCount = 2;
        }
    }

    protected override void OnUpdate()
    {
        // With either end gone the line is not updated and keeps its last points.
        if (!IsAlive(_Rend) || !IsAlive(_StartPoint) || !IsAlive(_EndPoint))
        {
            return;
        }

        _Rend.SetPosition(0, _StartPoint.Transform.Position);
        _Rend.SetPosition(1, _EndPoint.Transform.Position);
    }
}
