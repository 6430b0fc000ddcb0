using Corvant.Engine.Core;
using Corvant.Engine.Scenes;

namespace Corvant.Desktop.Demo;

/// <summary>Builds the demo scene's objects.</summary>
public static class DemoSceneBuilder
{
    public static void Build(Scene scene)
    {
        GameObject.CreateIn(scene, "Demo Root");
    }
}
