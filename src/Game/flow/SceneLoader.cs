using System.Collections;
using System.Globalization;
using Corvant.Engine.Core;
using Corvant.Engine.UI;

namespace Corvant.Game.Flow;

/// <summary>The loading screen: loads one scene in the background from its first frame and shows the
/// progress as a filling bar and a percentage. It goes away with the scene it replaces.</summary>
public sealed class SceneLoader : Component
{
    public string _SceneName = string.Empty;
    public UIImage? _Fill;
    public UIText? _ProgressTxt;
    public float progress;

    protected override void OnStart() => StartRoutine(LoadSceneAsync());

    public IEnumerator LoadSceneAsync()
    {
        var load = World.Scenes.LoadSceneAsync(_SceneName);
        while (true)
        {
            ShowProgress(load.IsDone, load.Progress);
            yield return null;
        }
    }

    /// <summary>A whole percentage, so the label never shows float noise such as "30.000002%".</summary>
    public void ShowProgress(bool done, float loadProgress)
    {
        if (!done)
        {
            progress = loadProgress;
        }

        var fill = done ? 1f : progress;
        if (IsAlive(_Fill))
        {
            _Fill.FillAmount = fill;
        }

        if (IsAlive(_ProgressTxt))
        {
            var percent = done ? 100 : (int)MathF.Round(progress * 100f);
            _ProgressTxt.Text = percent.ToString(CultureInfo.InvariantCulture) + "%";
        }
    }
}
