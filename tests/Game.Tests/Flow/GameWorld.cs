using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow;

/// <summary>A fresh world per case with its data folder in a temp folder, and storage warnings captured.</summary>
public sealed class GameWorld : IDisposable
{
    public GameWorld(WorldServices? services = null)
    {
        Directory.CreateDirectory(DataFolder);
        World = new World(services);
        StorageLog.SetSink(Warnings.Add);
        World.Module<StorageModule>().Use(new StorageOptions { DataDirectory = DataFolder });
    }

    public World World { get; }

    public string DataFolder { get; } = Path.Combine(Path.GetTempPath(), "corvant-game-tests-" + Guid.NewGuid().ToString("N"));

    public List<string> Warnings { get; } = new();

    public string SavePath => Path.Combine(DataFolder, "PlayerData.save");

    public StoredSettings Settings => World.Module<StorageModule>().Settings;

    public string[] FileNames() => Directory.GetFiles(DataFolder).Select(Path.GetFileName).OrderBy(n => n, StringComparer.Ordinal).ToArray()!;

    /// <summary>A component whose settings are filled in before it is created, as content does it.</summary>
    public T Add<T>(string name, Action<T>? settings = null, GameObject? parent = null) where T : Component, new()
    {
        var obj = new GameObject(name);
        obj.SetActive(false);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent.Transform, keepWorld: false);
        }

        var component = obj.AddComponent<T>();
        settings?.Invoke(component);
        obj.SetActive(true);
        return component;
    }

    public GameSaveHelper AddSaveOwner(Action<GameSaveHelper>? settings = null) => Add("SaveOwner", settings);

    /// <summary>Advances the game clock by whole frames of the given length.</summary>
    public void Run(float seconds, float frame = 0.02f)
    {
        var frames = (int)Math.Round(seconds / frame);
        World.RunFrames(frames, frame);
    }

    public void Dispose()
    {
        World.Dispose();
        try
        {
            Directory.Delete(DataFolder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
