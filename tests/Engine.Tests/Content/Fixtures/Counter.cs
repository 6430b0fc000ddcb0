/*
 * Turns each call into a line of text in one list, so a test can compare which methods ran, in
 * what order and with which converted arguments. Object, transform and mover arguments are noted
 * by their object's name, read at the moment of the call.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Content.Fixtures;

/// <summary>Target of stored calls: every method records what it got.</summary>
public sealed class Counter : Component
{
    public int Total;
    public List<string> Calls = new();

    public void Hit() => Calls.Add("Hit");

    public void Add(int amount)
    {
        // The sum grows over repeated calls, so running Add(3) twice leaves 6.
        Total += amount;
        Calls.Add($"Add({amount})");
    }

    public void Scale(float factor) => Calls.Add($"Scale({factor})");

    public void Say(string text) => Calls.Add($"Say({text})");

    public void Switch(bool on) => Calls.Add($"Switch({on})");

    public void SetMode(MoveMode mode) => Calls.Add($"SetMode({mode})");

    public void Aim(Vector3 at) => Calls.Add($"Aim({at.X},{at.Y},{at.Z})");

    public void Paint(Color color) => Calls.Add($"Paint({color.ToHex()})");

    public void Mark(GameObject obj) => Calls.Add($"Mark({obj.Name})");

    public void Follow(Transform target) => Calls.Add($"Follow({target.GameObject.Name})");

    public void Pair(Mover mover, int times) => Calls.Add($"Pair({mover.GameObject.Name},{times})");
}
