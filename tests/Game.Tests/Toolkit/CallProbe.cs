using Corvant.Engine.Core;

namespace Corvant.Game.Tests.Toolkit;

/// <summary>A registered component that stored calls can reach: it notes each call with the real time of it.</summary>
public sealed class CallProbe : Component
{
    public readonly List<(string Text, float RealTime)> Calls = new();

    public void Record(string text) => Calls.Add((text, GameObject.World!.Clock.RealTime));

    public void Fail(string text) => throw new InvalidOperationException(text);
}
