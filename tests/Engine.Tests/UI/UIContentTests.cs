/*
 * Loads a scene from JSON on disk and checks that it becomes working objects: meshes, particles, a
 * laid-out screen and a button whose stored call runs. The constructor makes a temporary content
 * folder and registers the test's own component, the test writes the scene there, mounts the
 * folder, loads the scene and runs a frame. It then reads the registries and rectangles, and plays
 * a press and a release through the pointer.
 */
using System.Numerics;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;

namespace Corvant.Engine.Tests.UI;

public sealed class UIContentTests : IDisposable
{
    /// <summary>
    /// The random suffix gives a separate folder per test instance, so Dispose can delete it whole
    /// without touching another run's files.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "corvant-ui-" + Guid.NewGuid().ToString("N"));
    private readonly World world = new();

    public UIContentTests()
    {
        Directory.CreateDirectory(Path.Combine(folder, "scenes"));
        // The scene names this component as plain text, so its type must be registered before the
        // scene is loaded.
        world.Module<ComponentRegistry>().Register<ClickCounter>();
    }

    public void Dispose()
    {
        // The world goes first, so it is finished with the mounted folder before the files are
        // deleted.
        world.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    public sealed class ClickCounter : Component
    {
        public int Clicks;

        /// <summary>
        /// The argument comes from the scene's OnClick entry, so the final count shows both that
        /// the call ran and that its argument arrived.
        /// </summary>
        public void Count(int by) => Clicks += by;
    }

    [Fact]
    public void SceneFileBuildsAScreenAndAModelAndItsButtonRunsItsStoredCall()
    {
        File.WriteAllText(Path.Combine(folder, "scenes", "Hud.json"), """
        {
          "objects": [
            {
              "name": "Game",
              "components": [
                { "component": "ClickCounter" },
                { "component": "MaterialSet", "Materials": [{ "Name": "Hull", "Color": "#224488", "Unlit": false }] }
              ]
            },
            {
              "name": "Plane",
              "components": [{ "component": "MeshRenderer", "Shape": "Capsule", "Material": "Hull" }],
              "children": [
                { "name": "Wing", "scale": [3, 0.1, 0.6], "components": [{ "component": "MeshRenderer", "Color": "#CCCCCC" }] },
                { "name": "Sparks", "components": [{ "component": "ParticleEffect", "StartColor": "#FFAA00", "BurstCount": 4 }] }
              ]
            },
            {
              "name": "Canvas",
              "components": [{ "component": "Canvas", "ReferenceResolution": [1080, 1920], "MatchWidthOrHeight": 0 }],
              "children": [
                {
                  "name": "Play",
                  "components": [
                    { "component": "UIRect", "AnchorMin": [0.5, 0], "AnchorMax": [0.5, 0], "Pivot": [0.5, 0], "AnchoredPosition": [0, 100], "Size": [400, 160] },
                    { "component": "UIImage", "Shape": "RoundedRect", "Color": "#33AA55", "Icon": "hand" },
                    {
                      "component": "UIButton",
                      "TargetImage": { "ref": "Canvas/Play" },
                      "OnClick": [{ "target": { "ref": "Game" }, "component": "ClickCounter", "method": "Count", "arguments": [2] }]
                    }
                  ],
                  "children": [
                    { "name": "Label", "components": [{ "component": "UIText", "Text": "PLAY", "FontSize": 64, "Bold": true }] }
                  ]
                }
              ]
            }
          ]
        }
        """);
        ContentLibrary.Mount(world, folder);
        world.Scenes.LoadSceneNow("Hud");
        world.RunFrame(0.02f);

        var registry = world.Module<RenderRegistry>();
        // Plane and Wing carry the two mesh renderers, and Sparks the one particle effect.
        Assert.Equal(2, registry.Meshes.Count);
        Assert.Equal(1, registry.Particles.Count);
        var hull = world.Scenes.ActiveScene.Find("Plane")!.GetComponent<MeshRenderer>()!;
        Assert.Equal(Shape.Capsule, hull.Shape);
        // Plane sets no colour of its own: it names the material Hull, which the MaterialSet on
        // the Game object defines. The missing alpha reads as FF.
        Assert.Equal("#224488FF", hull.DrawColor.ToHex());

        var play = world.Scenes.ActiveScene.Find("Canvas/Play")!;
        var rect = play.GetComponent<UIRect>()!;
        // Matching by width gives a scale of 540 / 1080 = 0.5. The 400 x 160 button becomes 200 x
        // 80, its bottom centre sits at x 270 and y 100 x 0.5 = 50, and its left edge is 270 - 100
        // = 170.
        Assert.Equal(new Rect(170, 50, 200, 80), rect.ScreenRect);

        var pointer = world.Services.Pointer;
        // The point lies inside the button, which spans x 170 to 370 and y 50 to 130. Press and
        // release need a frame each to be seen as a click.
        pointer.Feed(new Vector2(270, 90), true);
        world.RunFrame(0.02f);
        pointer.Feed(new Vector2(270, 90), false);
        world.RunFrame(0.02f);
        // One click calls Count with the stored argument 2, so the total is 2 and not 1.
        Assert.Equal(2, world.Scenes.ActiveScene.Find("Game")!.GetComponent<ClickCounter>()!.Clicks);
    }
}
