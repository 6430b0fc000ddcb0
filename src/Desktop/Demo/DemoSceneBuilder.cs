using Corvant.Engine.Rendering;
using Corvant.Engine.Scenes;

namespace Corvant.Desktop.Demo;

/// <summary>Builds the demo scene: the 3D fight and the HUD over it.</summary>
public static class DemoSceneBuilder
{
    public static void Build(Scene scene, DemoLoad? load = null)
    {
        DemoParts.DefineMaterials(scene.World.Module<MaterialLibrary>());
        DemoWorld.Build(scene, load ?? DemoLoad.Calm);
        DemoHud.Build(scene);
    }
}
