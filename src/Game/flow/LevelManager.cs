using Corvant.Engine;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

/// <summary>The level catalogue: turns the saved level number into one of its templates, places a copy
/// and hands its settings to the controller. The number counts on without end; the templates cycle.</summary>
public sealed class LevelManager : Component
{
    private static readonly WorldStatic<LevelManager> instanceSlot = new();

    public static LevelManager? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public bool _Rename;
    public bool _OverrideLevel;
    public int levelToOverride = 1;
    public int _MaxLevel = 1;
    public TemplateList _Levels = new();
    public int _InternalLevel = 1;
    public int _ExternalLevel = 1;
    public GameObject? _ActiveLevel;
    public LevelDetailScript? _CurrentLevelInfo;

    /// <summary>Catalogue index of level number n among <paramref name="count"/> templates: 1..M play 0..M-1, then again.
    /// Numbers below 1 (a broken save) play as level 1.</summary>
    public static int IndexOf(int levelNumber, int count)
    {
        if (count < 1)
        {
            throw new InvalidOperationException("The level catalogue holds no level templates.");
        }

        var r = Math.Max(levelNumber, 1) % count;
        return r == 0 ? count - 1 : r - 1;
    }

    /// <summary>Times the catalogue was played through before level n: 0 for 1..M, 1 for M+1..2M, and so on.</summary>
    public static int PassOf(int levelNumber, int count) => count < 1 ? 0 : (Math.Max(levelNumber, 1) - 1) / count;

    /// <summary>The pass the level being played belongs to.</summary>
    public int Pass => PassOf(_ExternalLevel, _MaxLevel);

    protected override void OnCreated()
    {
        if (!IsAlive(Instance))
        {
            Instance = this;
        }

        _MaxLevel = _Levels.Count;
        Setup();
    }

    protected override void OnStart() => StartGame();

    protected override void OnUpdate()
    {
        if (_Rename)
        {
            _Rename = false;
            RenameLevels();
        }
    }

    public void Setup()
    {
        if (World.Services.Platform == PlatformKind.IPhone)
        {
            _OverrideLevel = false;
        }

        var save = SaveOwner();
        if (_OverrideLevel)
        {
            _ExternalLevel = Math.Max(levelToOverride, 1);
            save._SavedData._CurrentLevel = _ExternalLevel;
            save.SaveData();
            _InternalLevel = IndexOf(_ExternalLevel, _MaxLevel);
            return;
        }

        if (save._SavedData._CurrentLevel < 1)
        {
            save._SavedData._CurrentLevel = 1;
        }

        _ExternalLevel = save._SavedData._CurrentLevel;
        _InternalLevel = IndexOf(_ExternalLevel, _MaxLevel);
    }

    public void StartGame()
    {
        SetLevel();
        if (IsAlive(GameController.Instance))
        {
            GameController.Instance.Setlevel();
        }
    }

    public void SetLevel()
    {
        _ActiveLevel = _Levels.Instantiate(_InternalLevel, World, Transform);
        _CurrentLevelInfo = _ActiveLevel.GetComponentInChildren<LevelDetailScript>(includeInactive: true);
        _ActiveLevel.SetActive(true);
    }

    /// <summary>Advances the level number and saves it; the controller reloads the scene right after.</summary>
    public void GoToNextLevel()
    {
        var next = _ExternalLevel + 1;
        _InternalLevel = IndexOf(next, _MaxLevel);
        _ExternalLevel = next;
        var save = SaveOwner();
        save._SavedData._CurrentLevel = next;
        save.SaveData();
        World.Module<StorageModule>().Settings.SetInt(DataStrings._Level, next);
    }

    public void RenameLevels()
    {
        var count = Math.Min(Transform.ChildCount, _Levels.Count);
        for (var i = 0; i < count; i++)
        {
            var info = _Levels[i].GetComponent<LevelDetailScript>();
            _Levels[i].Name = "Level_" + (i + 1) + "_" + (info?._Name ?? string.Empty);
        }
    }

    private static GameSaveHelper SaveOwner() =>
        IsAlive(GameSaveHelper.Instance)
            ? GameSaveHelper.Instance
            : throw new InvalidOperationException("The level catalogue needs the save owner: put the save owner before the catalogue in the game scene.");
}
