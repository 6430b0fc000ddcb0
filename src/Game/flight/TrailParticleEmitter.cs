/*
 * Moves a particle effect to the target's position each frame and starts it whenever it is not
 * playing, after a start-up check that reports a missing reference or stops the effect.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Flight;

/// <summary>Keeps a particle trail at a target object, playing, once both are assigned.</summary>
public sealed class TrailParticleEmitter : Component
{
    public ParticleEffect? trailParticleSystem;
    public GameObject? targetObject;

    protected override void OnStart()
    {
        if (!IsAlive(trailParticleSystem))
        {
            StandardError.WriteLine("Trail Particle System not assigned!");
        }
        else if (!IsAlive(targetObject))
        {
            StandardError.WriteLine("Target object not assigned!");
        }
        else
        {
            trailParticleSystem.Stop();
        }
    }

    protected override void OnUpdate()
    {
        // Both references are tested again each frame, so one assigned after start-up still takes
        // effect, and a lost one only pauses the following.
        if (!IsAlive(trailParticleSystem) || !IsAlive(targetObject))
        {
            return;
        }

        // Moved before Play, so a restarted effect begins at the target.
        trailParticleSystem.Transform.Position = targetObject.Transform.Position;
        if (!trailParticleSystem.IsPlaying)
        {
            trailParticleSystem.Play();
        }
    }
}
