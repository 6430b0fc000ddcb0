/*
 * Gives tests a small game scene without content files. The constructor makes the level templates,
 * registers a CodeScene that calls Build and then loads it; the templates must come first because
 * Build copies them into the catalogue's list. The static properties read the instances of the
 * game's own classes, so they are of use only once the scene has loaded.
 */
using Corvant.Engine.Core;
using Corvant.Engine.Scenes;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Flow;

/// <summary>The game scene's spine built in code: save owner first, then controller, HUD and catalogue,
/// with a number of level templates. Registered as "Game" and loaded at once.</summary>
public sealed class TestGameScene
{
    public TestGameScene(GameWorld game, int levels = 2, Action<LevelManager>? catalogue = null)
    {
        for (var i = 0; i < levels; i++)
        {
            // Names count from 1: index 0 of Templates is LevelTemplate1, whose level is called
            // L1.
            var template = GameObject.CreateTemplate("LevelTemplate" + (i + 1));
            template.AddComponent<LevelDetailScript>()._Name = "L" + (i + 1);
            Templates.Add(template);
        }

        Source = new CodeScene(scene => Build(scene, catalogue));
        game.World.Scenes.Register("Game", Source);
        game.World.Scenes.LoadSceneNow("Game");
    }

    public List<GameObject> Templates { get; } = new();

    public CodeScene Source { get; }

    /// <summary>
    /// The exclamation mark only quiets the compiler. With no controller up this gives null, and
    /// Hud would then throw.
    /// </summary>
    public static GameController Controller => GameController.Instance!;

    public static UIManager Hud => Controller._UIManager!;

    public static LevelManager Catalogue => LevelManager.Instance!;

    private void Build(Scene scene, Action<LevelManager>? catalogue)
    {
        GameObject.CreateIn(scene, "SaveOwner").AddComponent<GameSaveHelper>();

        var hudObject = GameObject.CreateIn(scene, "HUD");
        var hud = hudObject.AddComponent<UIManager>();
        hud._LevelCompletePanel = Child(hudObject, "CompletePanel");
        hud._LevelFailPanel = Child(hudObject, "FailPanel");
        hud._PlayBtn = Child(hudObject, "PlayBtn");
        hud._WeaponPlaceTut = Child(hudObject, "WeaponPlaceTut");

        var controllerObject = GameObject.CreateIn(scene, "GameController");
        var controller = controllerObject.AddComponent<GameController>();
        // Hud finds the HUD through this field, so it has to be set even for tests that use
        // nothing else of the controller.
        controller._UIManager = hud;
        controller._LevelFinishParticles = Child(controllerObject, "Confetti");
        // The backdrop is the one child that begins active; the panels, the button, the tutorial
        // and the confetti take the default of Child and begin switched off.
        controller._SetPhaseBG = Child(controllerObject, "MergeBackdrop", active: true);
        var camera = GameObject.CreateIn(scene, "Camera");
        controller._CamShake = camera.AddComponent<CameraShake>();

        GameObject.CreateIn(scene, "Sound").AddComponent<SoundManager>();

        var levels = GameObject.CreateIn(scene, "Levels").AddComponent<LevelManager>();
        levels._Levels.AddRange(Templates);
        // Runs last, when _Levels is already filled, so a test can trim, reorder or extend the
        // list.
        catalogue?.Invoke(levels);
    }

    private static GameObject Child(GameObject parent, string name, bool active = false)
    {
        var child = GameObject.CreateIn(parent.Scene, name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.SetActive(active);
        return child;
    }
}
