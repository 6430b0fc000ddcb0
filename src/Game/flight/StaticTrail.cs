using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Flight;

/// <summary>A trail that streams backwards behind the airplane as the world would, with points that
/// expire after <see cref="lifetime"/>. The airplane itself stands still; <see cref="velocity"/> is the
/// speed of the world going by.</summary>
public sealed class StaticTrail : Component
{
    public bool _ShowTrail;
    public float lifetime = 5f;
    public float minimumVertexDistance = 0.1f;
    public Vector3 velocity;
    public LineRenderer? line;
    public List<Vector3> points = new();
    public Queue<float> spawnTimes = new();

    protected override void OnCreated()
    {
        line = GetComponent<LineRenderer>();
        points.Clear();
        points.Add(Transform.Position);
        if (line is not null)
        {
            line.UseWorldSpace = true;
            line.SetPositions(points);
        }
    }

    protected override void OnLateUpdate()
    {
        if (!_ShowTrail)
        {
            return;
        }

        var now = Time.Time;
        while (spawnTimes.Count > 0 && now > spawnTimes.Peek() + lifetime)
        {
            spawnTimes.Dequeue();
            if (points.Count > 1)
            {
                points.RemoveAt(points.Count - 1);
            }
        }

        var drift = velocity * Time.DeltaTime;
        for (var i = 1; i < points.Count; i++)
        {
            points[i] -= drift;
        }

        var here = Transform.Position;
        if (points.Count < 2 || Vector3.Distance(here, points[1]) > minimumVertexDistance)
        {
            points.Insert(1, here);
            spawnTimes.Enqueue(now);
        }

        points[0] = here;
        line?.SetPositions(points);
    }
}
