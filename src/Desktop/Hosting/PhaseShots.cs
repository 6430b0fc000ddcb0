using System.Globalization;
using Corvant.Engine;
using Corvant.Game.Autopilot;
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Desktop.Hosting;

/// <summary>Names a picture for each phase a level goes through (L&lt;level&gt;-&lt;n&gt;-&lt;phase&gt;.png). The
/// picture is taken a little after the change, once the phase's screen has come up, or at the next change
/// if that comes first.</summary>
public sealed class PhaseShots(string folder)
{
    private RunPhase phase = RunPhase.Loading;
    private string? pending;
    private int framesLeft;
    private int count;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>After the update: the file to write from this frame, or null.</summary>
    public string? AfterUpdate(World world)
    {
        var now = RunPhaseReader.Read(world);
        string? shot = null;
        if (now != phase)
        {
            // A phase that ended before its picture was due gets it now.
            shot = pending;
            pending = null;
            phase = now;
            if (now != RunPhase.Loading)
            {
                var level = GameSaveHelper.Instance?._SavedData._CurrentLevel ?? 0;
                count++;
                pending = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"L{level}-{count}-{RunPhaseReader.NameOf(now)}.png"));
                framesLeft = DelayOf(now);
            }

            return shot;
        }

        // The result screens come up a while after the level ends; their picture waits for the panel.
        if (pending is not null && (phase is not (RunPhase.Complete or RunPhase.Fail) || ResultPanelShows(phase)) && --framesLeft <= 0)
        {
            shot = pending;
            pending = null;
        }

        return shot;
    }

    private static bool ResultPanelShows(RunPhase phase)
    {
        var hud = GameController.Instance?._UIManager;
        var panel = phase == RunPhase.Complete ? hud?._LevelCompletePanel : hud?._LevelFailPanel;
        return panel.Exists() && panel.ActiveInHierarchy;
    }

    /// <summary>Frames after the phase's screen is up (for the results: after the panel shows).</summary>
    private static int DelayOf(RunPhase phase) => phase switch
    {
        RunPhase.Complete => 8,
        RunPhase.Fail => 8,
        RunPhase.Merging => 45,
        RunPhase.Runway => 60,
        RunPhase.Fight => 240,
        RunPhase.Boss => 120,
        RunPhase.Landing => 150,
        _ => 40,
    };
}
