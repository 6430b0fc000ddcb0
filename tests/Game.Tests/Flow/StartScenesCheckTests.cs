/*
 * Writes small scene files into a temporary folder, configures the game on that folder and looks
 * at what GameBootstrap.CheckContent reports. A case gives the text of Loading.json and perhaps of
 * Menu.json, while Game.json is a plain scene without a loader. A chain that reaches the game
 * scene must give no problem; a broken one must give exactly one. The last test runs the same
 * check on the game's real content folder.
 */
using Corvant.Engine.Content;
using Corvant.Game.Flow;

namespace Corvant.Game.Tests.Flow;

/// <summary>The loading scenes must lead to the game scene; anything else is refused before the window opens.</summary>
public sealed class StartScenesCheckTests : IDisposable
{
    private readonly GameWorld game = new();
    private readonly string folder = Directory.CreateTempSubdirectory("corvant-start-scenes-").FullName;

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// The name goes in as raw JSON, so the caller brings the quotes; that lets one helper write a
    /// name, an empty string or null. With two dollar signs only double braces are a hole, and
    /// single ones stay part of the JSON.
    /// </summary>
    private static string Loader(string sceneName) =>
        $$"""{"objects": [{"name": "Screen", "children": [{"name": "Loader", "components": [{"component": "SceneLoader", "_SceneName": {{sceneName}}}]}]}]}""";

    /// <summary>
    /// Has no SceneLoader, which is right for the game scene, where the chain ends, but makes it a
    /// dead end when it is used as Menu.
    /// </summary>
    private const string Plain = """{"objects": [{"name": "Camera", "components": [{"component": "Camera"}]}]}""";

    public static TheoryData<string, string?, string?> Cases => new()
    {
        // first scene, a middle scene "Menu" (null: none), and what the one refusal must name (null: accepted)
        { Loader("\"Game\""), null, null },
        { Loader("\"Menu\""), Loader("\"Game\""), null },
        { Loader("null"), null, "Loading.json: Screen/Loader: SceneLoader._SceneName: names no scene (null)" },
        { Loader("\"\""), null, "Loading.json: Screen/Loader: SceneLoader._SceneName: names no scene (empty)" },
        { Loader("\"Gmae\""), null, "Loading.json: Screen/Loader: SceneLoader._SceneName: names no scene: no scene file 'Gmae'" },
        { """{"objects": [{"name": "Loader", "components": [{"component": "SceneLoader"}]}]}""", null, "SceneLoader._SceneName: names no scene (not set)" },
        { """{"objects": []}""", null, "Loading.json: no active SceneLoader" },
        { """{"objects": [{"name": "Loader", "components": [{"component": "SceneLoader", "enabled": false, "_SceneName": "Game"}]}]}""", null, "Loading.json: no active SceneLoader" },
        { Loader("\"Menu\""), Plain, "Menu.json: no active SceneLoader" },
        { Loader("\"Menu\""), Loader("\"Loading\""), "Menu.json: Screen/Loader: SceneLoader._SceneName: 'Loading' leads back" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_loading_scenes_must_lead_to_the_game_scene(string first, string? menu, string? refusal)
    {
        Write("Loading", first);
        Write("Game", Plain);
        // Without this file a loader that names Menu would be refused for naming a missing scene.
        if (menu is not null)
        {
            Write("Menu", menu);
        }

        GameBootstrap.Configure(game.World, folder, new Corvant.Engine.Storage.StorageOptions { DataDirectory = game.DataFolder });

        var problems = GameBootstrap.CheckContent(game.World);

        if (refusal is null)
        {
            Assert.Empty(problems);
            return;
        }

        var problem = Assert.Single(problems);
        // A case may give just part of the message, as the one for a name that is not set leaves
        // out the file and the object path.
        Assert.Contains(refusal, problem.Message);
        Assert.DoesNotContain('\n', problem.Message);
    }

    [Fact]
    public void The_games_own_content_passes_every_check()
    {
        GameBootstrap.Configure(game.World, ContentGameTests.ContentFolder(), new Corvant.Engine.Storage.StorageOptions { DataDirectory = game.DataFolder });

        Assert.Empty(GameBootstrap.CheckContent(game.World).Select(p => p.Message));
    }

    private void Write(string scene, string json)
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        File.WriteAllText(Path.Combine(folder, "scenes", scene + ".json"), json);
    }
}
