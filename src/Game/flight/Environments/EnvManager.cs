using Corvant.Engine.Core;
using Corvant.Game.Flow;

namespace Corvant.Game.Flight.Environments;

/// <summary>Switches on the scenery variant of the level, with its extra objects, and the others off.</summary>
public sealed class EnvManager : Component
{
    public List<Env> _Envs = new();

    /// <summary>Levels count from 1 here. The first entry in list order whose range holds the level wins;
    /// a level no entry covers shows no variant at all, rather than a look meant for other levels.</summary>
    public void SetEnv()
    {
        var level = IsAlive(LevelManager.Instance) ? LevelManager.Instance._InternalLevel + 1 : 1;
        Env? chosen = null;
        for (var i = 0; i < _Envs.Count; i++)
        {
            if (_Envs[i]._Levels.ContainsInclusive(level))
            {
                chosen = _Envs[i];
                break;
            }
        }

        for (var i = 0; i < _Envs.Count; i++)
        {
            Show(_Envs[i], false);
        }

        if (chosen is not null)
        {
            Show(chosen, true);
            if (IsAlive(SoundManager.Instance))
            {
                SoundManager.Instance.SwitchMusic(chosen._Music);
            }
        }
    }

    private static void Show(Env entry, bool shown)
    {
        if (IsAlive(entry._Env))
        {
            entry._Env.SetActive(shown);
        }

        for (var i = 0; i < entry.objsToEnable.Count; i++)
        {
            if (IsAlive(entry.objsToEnable[i]))
            {
                entry.objsToEnable[i].SetActive(shown);
            }
        }
    }
}
