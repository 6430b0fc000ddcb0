using System.Globalization;
using Corvant.Engine;
using Corvant.Game.Autopilot;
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

        if (pending is not null && --framesLeft <= 0)
        {
            shot = pending;
            pending = null;
        }

        return shot;
    }

    /// <summary>The result screens come up after the level's end effects.</summary>
    private static int DelayOf(RunPhase phase) => phase switch
    {
        RunPhase.Complete => 170,
        RunPhase.Fail => 120,
        RunPhase.Merging => 45,
        RunPhase.Runway => 60,
        RunPhase.Fight => 240,
        RunPhase.Boss => 120,
        RunPhase.Landing => 150,
        _ => 40,
    };
}
