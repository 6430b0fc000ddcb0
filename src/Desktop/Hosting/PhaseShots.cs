using System.Globalization;
using Corvant.Engine;
using Corvant.Game.Autopilot;
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Desktop.Hosting;

/// <summary>Names a picture for each phase a level goes through (L&lt;level&gt;-&lt;n&gt;-&lt;phase&gt;.png). The
/// picture is taken a little after the change, once the phase's screen has come up. A phase that ends before
/// its picture is due gets the last frame it drew (kept while the picture waits), not the next phase's first.</summary>
public sealed class PhaseShots(string folder)
{
    private RunPhase phase = RunPhase.Loading;
    private string? pending;
    private int framesLeft;
    private int count;

    public string Folder { get; } = Path.GetFullPath(folder);

    /// <summary>A picture waits: the frame about to be drawn is to be kept, in case its phase ends first.</summary>
    public bool KeepsFrame => pending is not null;

    /// <summary>After the update: the file to write from the frame kept before this one, or null.</summary>
    public string? FromKeptFrame { get; private set; }

    /// <summary>After the update: the file to write from this frame, or null.</summary>
    public string? AfterUpdate(World world) =>
        AfterUpdate(RunPhaseReader.Read(world), GameSaveHelper.Instance?._SavedData._CurrentLevel ?? 0, ResultPanelShows);

    internal string? AfterUpdate(RunPhase now, int level, Func<RunPhase, bool> resultPanelShows)
    {
        FromKeptFrame = null;
        if (now != phase)
        {
            FromKeptFrame = pending;
            pending = null;
            phase = now;
            if (now != RunPhase.Loading)
            {
                count++;
                pending = Path.Combine(Folder, string.Create(CultureInfo.InvariantCulture, $"L{level}-{count}-{RunPhaseReader.NameOf(now)}.png"));
                framesLeft = DelayOf(now);
            }

            return null;
        }

        // The result screens come up a while after the level ends; their picture waits for the panel.
        if (pending is not null && (phase is not (RunPhase.Complete or RunPhase.Fail) || resultPanelShows(phase)) && --framesLeft <= 0)
        {
            var shot = pending;
            pending = null;
            return shot;
        }

        return null;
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
