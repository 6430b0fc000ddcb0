using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Input;
using Corvant.Game.Save;

namespace Corvant.Game.Flow;

/// <summary>
/// The heads-up display of the game scene and the owner of the money operations: money counter,
/// play / purchase / unlock buttons, the damage flash, the money-short notice, the weapon-placing
/// tutorial and the result panels. Money itself lives in the save record.
/// </summary>
public sealed partial class UIManager : Component
{
    private static readonly WorldEvent<Action> onMoneyChangedListeners = new();

    /// <summary>Raised after every money change.</summary>
    public static event Action? OnMoneyChanged
    {
        add => onMoneyChangedListeners.Add(value);
        remove => onMoneyChangedListeners.Remove(value);
    }

    private static readonly WorldEvent<Action<MoneyChange>> onMoneyEntryListeners = new();

    /// <summary>Raised for every change of money, with the amount, the new balance and the reason.</summary>
    public static event Action<MoneyChange>? OnMoneyEntry
    {
        add => onMoneyEntryListeners.Add(value);
        remove => onMoneyEntryListeners.Remove(value);
    }

    public bool _ShowHand;
    public GameObject? _VideoHand;
    public GameObject? _ShipControlHand;
    public GameObject? _LevelCompletePanel;
    public GameObject? _LevelFailPanel;
    public int _WeaponCostIncrease = 2;

    /// <summary>Percent of the price added on top of the step at each purchase.</summary>
    public int _WeaponCostGrowth;

    /// <summary>From this price on, each purchase adds <see cref="_WeaponCostStepPastCap"/> instead of the step
    /// and the share (0: the share never stops).</summary>
    public int _WeaponCostGrowthCap;
    public int _WeaponCostStepPastCap;
    public GameObject? _PlayBtn;
    public GameObject? _WeaponAddBtn;
    public GameObject? _UnlockPlaneBtn;
    public GameObject? _StartScreen;
    public GameObject? _ContinueBtn;
    public GameObject? _RetryBtn;
    public GameObject? _NotEnoughMoneyFeedback;
    public float moneyFeedbackTime;
    public GameObject? _WrongColorEffect;
    public float _LastEffectTime;
    public float _EffectTime = 0.05f;
    public float _TotalEffectTime = 0.5f;
    public float defaultFade;
    public bool effectActive;
    public GameObject? _WeaponPlaceTut;
    public int weaponsPlaced;
    public GameObject? _PausePanel;

    protected override void OnEnabled()
    {
        GameSaveHelper.OnSaveFileLoaded += OnSaveFileLoaded;
        GameController.MoveToRunway += OnRunStarted;
        World.Module<AppCommands>().PauseToggleRequested += TogglePause;
        World.Module<AppCommands>().PauseRequested += PauseIfPlaying;
    }

    protected override void OnDisabled()
    {
        GameSaveHelper.OnSaveFileLoaded -= OnSaveFileLoaded;
        GameController.MoveToRunway -= OnRunStarted;
        World.Module<AppCommands>().PauseToggleRequested -= TogglePause;
        World.Module<AppCommands>().PauseRequested -= PauseIfPlaying;
        World.Module<AppCommands>().IsGamePaused = false;
    }

    protected override void OnStart()
    {
        ReadTutorialFlag();
        UpdateMoneyUI();
        UpdateLevelUI();
        CollectFlashImages();
        StartLevel();
    }

    protected override void OnUpdate()
    {
        UpdateFlash();
        var showNotice = moneyFeedbackTime >= Time.Time;
        if (_NotEnoughMoneyFeedback.Exists() && _NotEnoughMoneyFeedback.ActiveSelf != showNotice)
        {
            _NotEnoughMoneyFeedback.SetActive(showNotice);
        }
    }

    public void OnSaveFileLoaded()
    {
        UpdateMoneyUI();
        UpdateLevelUI();
    }

    public void StartLevel()
    {
        if (GameController.Instance is not { } controller || controller._State != GameState.Gameplay)
        {
            DisableStartScreen();
        }
    }

    public void DisableStartScreen() => SetShown(_StartScreen, false);

    private static void SetShown(GameObject? obj, bool shown)
    {
        if (obj.Exists())
        {
            obj.SetActive(shown);
        }
    }

    /// <summary>Records a change made outside <see cref="AddMoney(int, bool, MoneyReason)"/> (the reset at load).</summary>
    public static void RaiseMoneyEntry(MoneyChange change) => onMoneyEntryListeners.Listeners?.Invoke(change);
}
