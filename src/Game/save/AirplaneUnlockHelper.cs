using System.Collections;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Engine.Tweening;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Save;

/// <summary>The unlock reveal: a bar fills towards the next airplane with every level completed, and the
/// level that completes a window shows the light rays and the highlighted unlock button.</summary>
public sealed class AirplaneUnlockHelper : Component
{
    public float fillTime = 1f;

    public GameObject? _Godrays;

    public GameObject? _UnlockBtn;

    public GameObject? _NormalBtn;

    public List<RevealAirplane> _Airplanes = new();

    /// <summary>When set, showing the reveal (its panel opening) shows the level just completed.</summary>
    public bool _ShowWhenEnabled = true;

    protected override void OnEnabled()
    {
        if (_ShowWhenEnabled)
        {
            StartRoutine(ShowForPlayedLevel());
        }
    }

    /// <summary>The level being played is the level just completed: its number counts the levels reached.
    /// A reveal shown while the scene is still being built waits a frame for the level catalogue.</summary>
    private IEnumerator ShowForPlayedLevel()
    {
        if (!LevelManager.Instance.Exists())
        {
            yield return null;
        }

        if (LevelManager.Instance.Exists())
        {
            ShowReveal(LevelManager.Instance._ExternalLevel - 1);
        }
    }

    public void ShowReveal(int currentLevel)
    {
        var x = currentLevel + 1;
        for (var i = 0; i < _Airplanes.Count; i++)
        {
            var e = _Airplanes[i];
            if (e is null || !e._FillImg.Exists())
            {
                continue;
            }

            var display = e._FillImg.Transform.Parent?.GameObject ?? e._FillImg.GameObject;
            // A window of no levels would divide by zero; it never holds a level.
            if (e._LvlsToUnlock > 0 && e.startLvl < x && x <= e.startLvl + e._LvlsToUnlock)
            {
                display.SetActive(true);
                var fill = e._FillImg;
                var step = 1f / e._LvlsToUnlock;
                fill.KillTweens();
                fill.FillAmount = (x - 1 - e.startLvl) / (float)e._LvlsToUnlock;
                fill.TweenFill((x - e.startLvl) / (float)e._LvlsToUnlock, fillTime).WhenComplete(() => RevealCheck(fill, step));
                break;
            }

            display.SetActive(false);
        }

        SetShown(_Godrays, false);
        SetShown(_UnlockBtn, false);
        SetShown(_NormalBtn, true);
    }

    /// <summary>The highlighted unlock button: the shop opens when the next level starts.</summary>
    public void OpenShopOnNextLevel()
    {
        SoundManager.Play("tap");
        World.Module<StorageModule>().Settings.SetInt(DataStrings._OpenShopNextTime, 1);
        if (GameController.Instance.Exists() && GameController.Instance._UIManager.Exists())
        {
            GameController.Instance._UIManager.OnLevelContinue();
        }
    }

    private void RevealCheck(UIImage fill, float step)
    {
        // Half a step of slack: with windows such as 3 levels, 2/3 lies a rounding error above 1 - 1/3.
        if (!fill.Exists() || fill.FillAmount <= 1f - step * 0.5f)
        {
            return;
        }

        SetShown(_Godrays, true);
        SetShown(_UnlockBtn, true);
        SetShown(_NormalBtn, false);
        fill.FillAmount = 0f;
        fill.TweenFill(1f, fillTime);
    }

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }
}
