using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;
using Corvant.Engine.UI;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow.Hud;

/// <summary>A fresh game world for one HUD case, with recording haptics, links and audio.</summary>
internal sealed class HudWorld : IDisposable
{
    public const float Frame = 0.02f;

    private readonly GameWorld game;

    public HudWorld(PlatformKind platform = PlatformKind.Desktop)
    {
        game = new GameWorld(new WorldServices { Haptics = Haptics, Links = Links, Audio = Audio, Platform = platform, Seed = 1 });
    }

    public World World => game.World;

    public RecordingHaptics Haptics { get; } = new();

    public RecordingLinks Links { get; } = new();

    public SilentAudio Audio { get; } = new();

    public string SaveFilePath => game.SavePath;

    public StoredSettings Settings => game.Settings;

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

    public void Dispose() => game.Dispose();
}
