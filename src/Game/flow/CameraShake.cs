/*
 * Adds a random offset to the camera's resting local position each frame while a timer runs, then
 * puts the camera back at rest.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Game.Flow;

/// <summary>Jiggles the camera while <see cref="shakeDuration"/> runs down; the controller sets it.</summary>
public sealed class CameraShake : Component
{
    public Transform? camTransform;
    public float shakeDuration;
    public float shakeAmount = 0.7f;
    public float decreaseFactor = 1f;
    public Vector3 originalPos;

    protected override void OnCreated()
    {
        camTransform ??= Transform;
    }

    protected override void OnEnabled()
    {
        // Read again on each enable; every offset is measured from this point, so shakes do not
        // add up to a drift.
        originalPos = (camTransform ?? Transform).LocalPosition;
    }

    protected override void OnUpdate()
    {
        var target = camTransform ?? Transform;
        if (shakeDuration > 0)
        {
            target.LocalPosition = originalPos + World.Random.InsideUnitSphere() * shakeAmount;
            // With a factor of 2, a duration of 1 lasts half a second of game time.
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0;
            // Written on every idle frame too, so a local position set elsewhere is overwritten
            // while this runs.
            target.LocalPosition = originalPos;
        }
    }
}
