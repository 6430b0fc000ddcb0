using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow.Hud;

/// <summary>A fresh world for one HUD case: recording haptics, links and audio, a private data folder,
/// and every static of the game cleared before and after.</summary>
internal sealed class HudWorld : IDisposable
{
    public const float Frame = 0.02f;

    private readonly string dataFolder;

    public HudWorld(PlatformKind platform = PlatformKind.Desktop)
    {
        dataFolder = Path.Combine(Path.GetTempPath(), "corvant-hud-" + Guid.NewGuid().ToString("N"));
        World = new World(new WorldServices { Haptics = Haptics, Links = Links, Audio = Audio, Platform = platform, Seed = 1 });
        World.Module<StorageModule>().Use(new StorageOptions { DataDirectory = dataFolder });
    }

    public World World { get; }

    public RecordingHaptics Haptics { get; } = new();

    public RecordingLinks Links { get; } = new();

    public SilentAudio Audio { get; } = new();

    public string SaveFilePath => Path.Combine(dataFolder, "PlayerData.save");

    public StoredSettings Settings => World.Module<StorageModule>().Settings;

    public T Add<T>(string name) where T : Component, new() => new GameObject(name).AddComponent<T>();

    /// <summary>A save owner kept across scene loads, holding the record the HUD reads.</summary>
    public GameSaveHelper AddSaveOwner()
    {
        var owner = Add<GameSaveHelper>("Save");
        GameSaveHelper.Instance ??= owner;
        World.Scenes.KeepAcrossLoads(owner.GameObject);
        return owner;
    }

    /// <summary>A hidden object standing in for a panel, button or mark.</summary>
    public GameObject Hidden(string name)
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        return obj;
    }

    public UIText Label(string name) => new GameObject(name).AddComponent<UIText>();

    public void Step(float seconds)
    {
        World.RunFrames((int)MathF.Round(seconds / Frame), Frame);
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(dataFolder, recursive: true);
        }
        catch (DirectoryNotFoundException)
        {
        }
    }
}
