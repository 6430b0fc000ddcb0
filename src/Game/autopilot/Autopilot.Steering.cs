using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Combat;
using Corvant.Game.Flight;
using Corvant.Game.Flow;
using Corvant.Game.Loadout;

namespace Corvant.Game.Autopilot;

// Steering by holding the finger down and sliding it: towards the chosen gate on the runway, behind the
// enemies in the fight, and away from shots seen coming. The finger follows what the eyes see: the
// airplane's place on the screen against the target's.
public sealed partial class Autopilot
{
    private const string EnemyShotTag = "EnemyBullet";
    private const float FingerGain = 0.5f;
    private const float MaxFingerStep = 36f;
    private const float Edge = 12f;
    private const float DodgeWidth = 2.4f;
    private const float HitHalfWidth = 1.1f;
    private const int DodgeFrames = 30;

    private readonly List<Gate> gates = new();
    private readonly List<EnemyShipBase> enemies = new();
    private readonly List<Obstacle> obstacles = new();
    private Gate? chosenGate;
    private float aimOffset;
    private EnemyShipBase? chosenEnemy;
    private int reaimFrames;
    private int dodgeFramesLeft;
    private float dodgeX;
    private int ignoreShotsFrames;

    private void ResetSteering()
    {
        chosenGate = null;
        chosenEnemy = null;
        reaimFrames = 0;
        dodgeFramesLeft = 0;
        ignoreShotsFrames = 0;
    }

    private void Steer(World world, GameController controller, RunPhase phase)
    {
        var ship = controller._ShipManager;
        if (!Settings.Steers || !ship.Exists() || !ship.move || ship.disableInput
            || ScreenEyes.ViewCamera(world, controller) is not { } camera)
        {
            if (fingerDown)
            {
                Plan(finger, false, 1);
            }

            return;
        }

        var at = ship.Transform.Position;
        var targetX = phase == RunPhase.Runway ? RunwayTarget(world, at) : FightTarget(world, at);
        if (ignoreShotsFrames > 0)
        {
            ignoreShotsFrames--;
        }

        if (phase != RunPhase.Runway || Settings.DodgeChance > 0f)
        {
            targetX = Dodge(world, at, targetX);
        }

        var screen = world.Module<UISystem>().ScreenSize;
        var anchor = new Vector2(screen.X * 0.5f, screen.Y * 0.3f);
        if (!fingerDown)
        {
            if (!float.IsNaN(targetX))
            {
                Plan(anchor, true, 1);
                Presses++;
            }

            return;
        }

        if (float.IsNaN(targetX) || !ScreenEyes.OnScreen(camera, at, out var seen)
            || !ScreenEyes.OnScreen(camera, new Vector3(targetX, at.Y, at.Z), out var wanted))
        {
            return;
        }

        var step = Math.Clamp((wanted.X - seen.X) * FingerGain, -MaxFingerStep, MaxFingerStep);
        var x = finger.X + step;
        if (x < Edge || x > screen.X - Edge)
        {
            // The finger ran out of screen: lift it and take hold again in the middle.
            Plan(finger, false, 1);
            Plan(anchor, true, 1);
            Presses++;
            return;
        }

        Plan(new Vector2(x, finger.Y), true, 1);
    }

    /// <summary>The X of the gate chosen in the nearest row ahead within sight, or NaN to hold still.</summary>
    private float RunwayTarget(World world, Vector3 at)
    {
        if (chosenGate.Exists() && chosenGate.GameObject.ActiveInHierarchy && chosenGate.Transform.Position.Z > at.Z)
        {
            return chosenGate.Transform.Position.X + aimOffset;
        }

        chosenGate = null;
        gates.Clear();
        world.Scenes.ActiveScene.FindActiveComponents(gates);
        var nearest = float.PositiveInfinity;
        for (var i = 0; i < gates.Count; i++)
        {
            var z = gates[i].Transform.Position.Z;
            if (z > at.Z + 0.5f && z < at.Z + Settings.GateLookAhead && z < nearest)
            {
                nearest = z;
            }
        }

        if (float.IsPositiveInfinity(nearest))
        {
            return AvoidObstacles(world, at, float.NaN);
        }

        var inRow = 0;
        Gate? best = null;
        for (var i = 0; i < gates.Count; i++)
        {
            var gate = gates[i];
            if (MathF.Abs(gate.Transform.Position.Z - nearest) > 2f)
            {
                continue;
            }

            inRow++;
            if (best is null || Worth(gate) > Worth(best))
            {
                best = gate;
            }
        }

        if (Chance(Settings.WrongGateChance))
        {
            var pick = random.Range(0, inRow);
            for (var i = 0; i < gates.Count; i++)
            {
                if (MathF.Abs(gates[i].Transform.Position.Z - nearest) <= 2f && pick-- == 0)
                {
                    best = gates[i];
                    break;
                }
            }
        }

        chosenGate = best;
        aimOffset = Noise() * Settings.AimNoise;
        return best is null ? float.NaN : AvoidObstacles(world, at, best.Transform.Position.X + aimOffset);
    }

    /// <summary>What a gate's sign and number are worth to the player.</summary>
    private static float Worth(Gate gate) => gate.IsNegative() ? -gate.value : gate.value;

    /// <summary>A skilled player moves the aim off an obstacle standing in its line.</summary>
    private float AvoidObstacles(World world, Vector3 at, float targetX)
    {
        if (Settings.DodgeChance < 0.5f || float.IsNaN(targetX))
        {
            return targetX;
        }

        obstacles.Clear();
        world.Scenes.ActiveScene.FindActiveComponents(obstacles);
        for (var i = 0; i < obstacles.Count; i++)
        {
            var p = obstacles[i].Transform.Position;
            if (p.Z > at.Z && p.Z < at.Z + 15f && MathF.Abs(p.X - targetX) < HitHalfWidth)
            {
                return targetX + (p.X > targetX ? -DodgeWidth : DodgeWidth);
            }
        }

        return targetX;
    }

    /// <summary>In the fight: behind the nearest enemy for a chaser, a loose aim at some enemy for others.</summary>
    private float FightTarget(World world, Vector3 at)
    {
        if (reaimFrames > 0 && chosenEnemy.Exists() && chosenEnemy.GameObject.ActiveInHierarchy && chosenEnemy._CurrentHealth > 0f)
        {
            reaimFrames--;
            return chosenEnemy.Transform.Position.X + aimOffset;
        }

        enemies.Clear();
        world.Scenes.ActiveScene.FindActiveComponents(enemies);
        EnemyShipBase? pick = null;
        var alive = 0;
        for (var i = 0; i < enemies.Count; i++)
        {
            var enemy = enemies[i];
            if (enemy._CurrentHealth <= 0f || !enemy.isActivated || enemy.Transform.Position.Z < at.Z)
            {
                continue;
            }

            alive++;
            if (pick is null || enemy.Transform.Position.Z < pick.Transform.Position.Z)
            {
                pick = enemy;
            }
        }

        if (!Settings.ChasesEnemies && alive > 0)
        {
            var n = random.Range(0, alive);
            for (var i = 0; i < enemies.Count; i++)
            {
                var enemy = enemies[i];
                if (enemy._CurrentHealth > 0f && enemy.isActivated && enemy.Transform.Position.Z >= at.Z && n-- == 0)
                {
                    pick = enemy;
                    break;
                }
            }
        }

        chosenEnemy = pick;
        reaimFrames = Settings.ChasesEnemies ? 20 : 90;
        aimOffset = Noise() * Settings.AimNoise;
        return pick is null ? float.NaN : pick.Transform.Position.X + aimOffset;
    }

    /// <summary>Steps aside from an enemy shot that would hit soon, when this player notices it.</summary>
    private float Dodge(World world, Vector3 at, float targetX)
    {
        if (dodgeFramesLeft > 0)
        {
            dodgeFramesLeft--;
            return dodgeX;
        }

        if (Settings.DodgeChance <= 0f || ignoreShotsFrames > 0)
        {
            return targetX;
        }

        // Enemy shots fly as roots of the scene (the pool places them there), so the roots are all there is
        // to look at: walking the whole scene every frame cost more than the rest of the frame.
        var scene = world.Scenes.ActiveScene;
        for (var i = 0; i < scene.RootCount; i++)
        {
            var root = scene.RootAt(i);
            if (!root.ActiveSelf || !root.CompareTag(EnemyShotTag) || root.GetComponent<ShotItem>() is not { move: true } shot)
            {
                continue;
            }

            var p = shot.Transform.Position;
            var v = shot._Dir * shot._Speed;
            if (p.Z <= at.Z || v.Z >= -0.01f)
            {
                continue;
            }

            var t = (p.Z - at.Z) / -v.Z;
            var x = p.X + v.X * t;
            if (t > Settings.DodgeLookAhead || MathF.Abs(x - at.X) > HitHalfWidth)
            {
                continue;
            }

            if (!Chance(Settings.DodgeChance))
            {
                ignoreShotsFrames = DodgeFrames;
                return targetX;
            }

            dodgeX = at.X + (x > at.X ? -DodgeWidth : DodgeWidth);
            dodgeFramesLeft = DodgeFrames;
            return dodgeX;
        }

        return targetX;
    }
}
