using System.Text;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Storage;
using Corvant.Game.Flow;

namespace Corvant.Game.Save;

/// <summary>Owns the player's progress record and its encrypted file. The first owner reads the file when
/// it is created, survives scene loads and carries the record; the owner that each newly loaded scene brings
/// tells that scene the record is ready and removes itself. The loaded event waits for the owner's first
/// frame, so every listener of the scene has subscribed by then.</summary>
public sealed partial class GameSaveHelper : Component
{
    private static readonly WorldStatic<GameSaveHelper> instanceSlot = new();

    public static GameSaveHelper? Instance
    {
        get => instanceSlot.Value;
        set => instanceSlot.Value = value;
    }

    public bool _DeleteDataFile;
    public int _StartingMoney;
    public int _StartingWeaponCost = 10;
    public string _SaveFileName = "/PlayerData.save";

    /// <summary>A full save is about 10 KB; a file a hundred times larger is not one.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    private string _FilePath = string.Empty;

    public SavedData _SavedData = new();

    private bool loadPending;
    private bool fileUnwritable;
    private bool lastWriteFailed;
    private bool writePending;
    private Action? deferredWrite;
    private SaveFileEncoder? encoder;

    private static readonly WorldEvent<Action> onSaveFileLoadedListeners = new();

    /// <summary>Raised when the record is ready, once per load of the game scene.</summary>
    public static event Action? OnSaveFileLoaded
    {
        add => onSaveFileLoadedListeners.Add(value);
        remove => onSaveFileLoadedListeners.Remove(value);
    }

    public string FilePath => _FilePath;

    // Worked out again only when the name is changed: every save asks for it.
    private string FileName
    {
        get
        {
            if (!ReferenceEquals(fileNameOf, _SaveFileName))
            {
                fileName = _SaveFileName.TrimStart('/', '\\');
                fileNameOf = _SaveFileName;
            }

            return fileName!;
        }
    }

    private string? fileNameOf;
    private string? fileName;

    private AppFiles Files => World.Module<StorageModule>().Files;

    protected override void OnCreated()
    {
        World.Clock.TargetFrameRate = 60;
        if (IsAlive(Instance) && Instance != this)
        {
            // A scene reload brings its own owner: it only announces the first owner's record.
            loadPending = true;
            return;
        }

        Instance = this;
        Setup();
        World.Scenes.KeepAcrossLoads(GameObject);
    }

    protected override void OnStart()
    {
        if (loadPending)
        {
            loadPending = false;
            RaiseLoaded();
        }

        if (Instance != this)
        {
            Destroy(GameObject);
        }
    }

    protected override void OnDestroyed()
    {
        encoder?.Dispose();
        encoder = null;
    }

    protected override void OnUpdate()
    {
        if (_DeleteDataFile)
        {
            _DeleteDataFile = false;
            DeleteData();
        }
    }

    public void Setup()
    {
        _FilePath = Files.PathOf(FileName);
        // A write killed before its rename leaves its temporary file; only the first owner of a run clears them.
        if (Instance == this)
        {
            Files.ClearStaleTemporaries(FileName);
        }

        DiagnosticsLog.WriteLine("File Path : " + _FilePath);
        RetrieveData();
    }

    /// <summary>Reads the file into the record (writing the record first when there is no file). A file
    /// that cannot be read, whatever the reason, is kept aside under a new name and play goes on with a
    /// fresh record; a record the game could not have written is repaired. The loaded event follows at the
    /// owner's first frame.</summary>
    public void RetrieveData()
    {
        if (Files.IsFolder(FileName))
        {
            // A folder where the file belongs: nothing to read, and every write would fail.
            _SavedData = new SavedData();
            fileUnwritable = true;
            StorageLog.Warning($"Save file {Files.PathOf(FileName)} is a folder; starting from a new record that is not saved this run.");
            ReportUnsaved($"{FileName} is a folder");
        }
        else
        {
            if (!Files.Exists(FileName))
            {
                SaveData();
            }

            if (Files.Exists(FileName))
            {
                ReadFile();
            }
        }

        if (_SavedData._LevelsCompleted > 0)
        {
            World.Module<StorageModule>().Settings.SetInt(DataStrings._Tutorial, 1);
        }

        if (_SavedData._InGameCurrency < 1)
        {
            var before = _SavedData._InGameCurrency;
            _SavedData._InGameCurrency = _StartingMoney;
            UIManager.RaiseMoneyEntry(new MoneyChange(MoneyMath.Difference(_StartingMoney, before), _StartingMoney, MoneyReason.Reset));
        }

        if (_SavedData._CurrentWeaponPrice < 1)
        {
            _SavedData._CurrentWeaponPrice = _StartingWeaponCost;
        }

        SaveRepair.Repair(_SavedData, Files.PathOf(FileName));

        // While the scene is still being created its listeners may not have subscribed yet.
        if (Stage == LifeStage.Started)
        {
            RaiseLoaded();
        }
        else
        {
            loadPending = true;
        }
    }

    private void ReadFile()
    {
        try
        {
            var encrypted = Files.ReadAllText(FileName, MaxFileBytes);
            DiagnosticsLog.Write(string.Format("Encrypted:   {0} ", encrypted) + "\n");
            var json = EncryptorClass.Decrypt(encrypted.Trim());
            DiagnosticsLog.Write(string.Format("Decrypted:   {0} ", json) + "\n");
            _SavedData = SaveJsonReader.Read(json);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            // Whatever the file holds, a start without a record would leave the player nothing to play.
            KeepAside(Describe(e));
        }
    }

    /// <summary>Writes the whole record, replacing the file atomically. A failed write is reported and the
    /// record stays in memory for the next save. A headless run keeps the record in memory and writes it
    /// once when storage is flushed: every coin would otherwise encrypt and write the whole record.</summary>
    public void SaveData()
    {
        if (fileUnwritable)
        {
            return;
        }

        var storage = World.Module<StorageModule>();
        if (storage.Options.KeepWritesInMemory)
        {
            writePending = true;
            storage.Defer(deferredWrite ??= WritePending);
            return;
        }

        Write();
    }

    private void WritePending()
    {
        if (writePending)
        {
            writePending = false;
            Write();
        }
    }

    private void Write()
    {
        var bytes = (encoder ??= new SaveFileEncoder()).Encode(_SavedData);
        try
        {
            Files.WriteAllBytes(FileName, bytes);
            lastWriteFailed = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Every save tries again; one line per run of failures is enough.
            if (!lastWriteFailed)
            {
                StorageLog.Warning($"Save file {Files.PathOf(FileName)} could not be written ({e.Message}); progress is kept in memory and written at the next save.");
                ReportUnsaved("the data folder cannot be written");
            }

            lastWriteFailed = true;
        }
    }

    public void DeleteData()
    {
        writePending = false;
        Files.Delete(FileName);
    }

    /// <summary>Moves the selection to <paramref name="newPlane"/>, remembering the previous one (unless it was
    /// never flown while an earlier one was), and saves.</summary>
    public void UpdateSelectedAirplane(string newPlane)
    {
        newPlane ??= string.Empty;
        if (newPlane.Length == 0 && _SavedData._LastSelectedAirplane.Length == 0)
        {
            return;
        }

        // Two airplanes bought in one visit: the first was never flown, has no record and nothing to hand on,
        // so the one flown before it stays the one whose weapons the next airplane takes over.
        var passOver = _SavedData.FindAirplane(_SavedData._SelectedAirplane) is null
            && _SavedData.FindAirplane(_SavedData._LastSelectedAirplane) is not null
            && newPlane != _SavedData._LastSelectedAirplane;
        if (!passOver)
        {
            _SavedData._LastSelectedAirplane = _SavedData._SelectedAirplane;
        }

        _SavedData._SelectedAirplane = newPlane;
        SaveData();
    }

    private void ReportUnsaved(string why) =>
        World.Module<StorageModule>().ReportUnsaved($"Progress is not being saved: {why}.");

    private static void RaiseLoaded() => onSaveFileLoadedListeners.Listeners?.Invoke();
}
