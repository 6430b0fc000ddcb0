using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Autopilot;

/// <summary>
/// Plays the game as one kind of player would, through the finger alone: each frame it looks at the
/// scene (where buttons, slots, gates and shots are on the screen, what the labels say) and answers with
/// the pointer's position and whether it touches. It never changes the game's state itself, so what it
/// does can be recorded and replayed like a person's input. Its own choices draw on its own random
/// numbers, never the game's.
/// </summary>
public sealed partial class Autopilot
{
    private const int TapHoldFrames = 2;

    private readonly GameRandom random;
    private readonly Step[] steps = new Step[8];
    private int stepCount;
    private int stepIndex;
    private int stepFramesLeft;
    private int waitFrames;
    private Vector2 finger;
    private bool fingerDown;
    private GameController? seenController;

    public Autopilot(AutopilotSkill skill, int seed)
    {
        Settings = AutopilotSettings.For(skill);
        random = new GameRandom(seed);
    }

    public AutopilotSettings Settings { get; }

    /// <summary>The part of the level seen at the last frame.</summary>
    public RunPhase Phase { get; private set; } = RunPhase.Loading;

    /// <summary>Presses made so far (a tap counts once; a steering hold once per touch).</summary>
    public int Presses { get; private set; }

    /// <summary>The finger for the coming frame; call once a frame before the world's update.</summary>
    public PointerInput Next(World world)
    {
        // Look at the screen as it is now: the controls' places follow this frame's screen size.
        world.Module<UISystem>().Layout();
        var phase = RunPhaseReader.Read(world);
        var controller = phase == RunPhase.Loading ? null : GameController.Instance;
        if (!ReferenceEquals(controller, seenController))
        {
            // A new scene: what was planned for the old one no longer applies.
            seenController = controller;
            NewLevel();
        }

        if (phase != Phase)
        {
            Phase = phase;
            NewPhase();
        }

        if (NextStep(out var planned))
        {
            return planned;
        }

        if (waitFrames > 0)
        {
            waitFrames--;
            return Hold();
        }

        if (controller is not null)
        {
            Decide(world, controller, phase);
        }

        return NextStep(out planned) ? planned : Hold();
    }

    private void NewLevel()
    {
        stepCount = 0;
        stepIndex = 0;
        waitFrames = Settings.ThinkFrames;
        ResetMerging();
    }

    private void NewPhase()
    {
        stepCount = 0;
        stepIndex = 0;
        ResetSteering();
        if (fingerDown)
        {
            // Lift the finger at a phase change; a steering hold starts afresh.
            Plan(finger, false, 1);
        }

        // A new screen is looked at before it is pressed; steering starts at once.
        waitFrames = Phase is RunPhase.Merging or RunPhase.Complete or RunPhase.Fail ? Settings.ThinkFrames : 0;
    }

    private void Decide(World world, GameController controller, RunPhase phase)
    {
        switch (phase)
        {
            case RunPhase.Merging:
                DecideMerging(world, controller);
                break;
            case RunPhase.Runway:
            case RunPhase.Fight:
            case RunPhase.Boss:
                Steer(world, controller, phase);
                break;
            case RunPhase.Complete:
                DecideComplete(controller);
                break;
            case RunPhase.Fail:
                DecideFail(controller);
                break;
        }
    }

    private PointerInput Hold() => new(finger, fingerDown);

    /// <summary>A press and release on one point, then a player's pause before the next press.</summary>
    private void Tap(Vector2 at)
    {
        Plan(at, true, TapHoldFrames);
        Plan(at, false, TapHoldFrames);
        waitFrames = Settings.ThinkFrames;
        Presses++;
    }

    private void Plan(Vector2 at, bool down, int frames)
    {
        if (stepIndex >= stepCount)
        {
            stepIndex = 0;
            stepCount = 0;
        }

        if (stepCount < steps.Length)
        {
            steps[stepCount++] = new Step(at, down, frames);
            if (stepCount == stepIndex + 1)
            {
                stepFramesLeft = frames;
            }
        }
    }

    private bool NextStep(out PointerInput input)
    {
        if (stepIndex >= stepCount)
        {
            input = default;
            return false;
        }

        var step = steps[stepIndex];
        finger = step.At;
        fingerDown = step.Down;
        input = new PointerInput(finger, fingerDown);
        if (--stepFramesLeft <= 0)
        {
            stepIndex++;
            if (stepIndex < stepCount)
            {
                stepFramesLeft = steps[stepIndex].Frames;
            }
        }

        return true;
    }

    /// <summary>A number in [-1, 1], for a player's error.</summary>
    private float Noise() => (float)(random.NextFraction() * 2.0 - 1.0);

    private bool Chance(float p) => p > 0f && random.NextFraction() < p;

    private readonly record struct Step(Vector2 At, bool Down, int Frames);
}
