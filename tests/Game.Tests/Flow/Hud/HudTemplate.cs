using System.Numerics;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow.Hud;

/// <summary>The game's HUD template, instanced from the repository's content folder into a test world.</summary>
internal sealed class HudTemplate
{
    public const string Name = "ui/HUD";

    public HudTemplate(HudWorld hud)
    {
        hud.AddSaveOwner();
        GameComponents.RegisterAll(hud.World.Module<ComponentRegistry>());
        var library = ContentLibrary.Mount(hud.World, ContentFolder());
        Library = library;
        Root = hud.World.Instantiate(library.Template(Name));
        Ui = Root.GetComponent<UIManager>()!;
        World = hud;
        hud.World.RunFrame(HudWorld.Frame);
    }

    public GameObject Root { get; }

    /// <summary>The content the HUD came from, for the templates shown beside it.</summary>
    public ContentLibrary Library { get; }

    public UIManager Ui { get; }

    public HudWorld World { get; }

    public GameObject Find(string path) => Root.Transform.Find(path)?.GameObject ?? throw new InvalidOperationException($"HUD has no '{path}'.");

    /// <summary>Presses and releases the mouse over the middle of a control, one frame each, as a player would.</summary>
    public void Tap(string path)
    {
        var ui = World.World.Module<UISystem>();
        ui.Layout();
        var centre = Find(path).GetComponent<UIGraphic>()!.ScreenRect.Center;
        World.World.Services.Pointer.Feed(centre, true);
        World.World.RunFrame(HudWorld.Frame);
        World.World.Services.Pointer.Feed(centre, false);
        World.World.RunFrame(HudWorld.Frame);
    }

    public void SetScreen(int width, int height)
    {
        World.World.Module<UISystem>().SetScreenSize(width, height);
        World.World.Services.Pointer.ScreenSize = new Vector2(width, height);
    }

    /// <summary>The repository's content folder.</summary>
    public static string ContentFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            if (File.Exists(Path.Combine(dir.FullName, "Corvant.slnx")))
            {
                return Path.Combine(dir.FullName, "content");
            }
        }

        throw new DirectoryNotFoundException("No Corvant.slnx above " + AppContext.BaseDirectory);
    }
}
