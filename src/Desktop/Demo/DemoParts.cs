/*
 * Creates the demo's objects: a positioned node, a node with a mesh, or a node with a text label.
 * Part and Label both go through Node, so parenting and local placement follow one rule. Meshes
 * refer to materials by name only, and DefineMaterials registers those names; DemoSceneBuilder
 * runs it before it builds the world.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Scenes;

namespace Corvant.Desktop.Demo;

/// <summary>Small helpers that put shapes and labels together in code.</summary>
internal static class DemoParts
{
    public static GameObject Node(Scene scene, string name, Transform? parent, Vector3 position, Vector3 euler = default)
    {
        // A null parent leaves the object where CreateIn put it, so position and euler then count
        // from there.
        var obj = GameObject.CreateIn(scene, name);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, keepWorld: false);
        }

        // Set after parenting, so the numbers are relative to the parent rather than to the world.
        obj.Transform.LocalPosition = position;
        obj.Transform.LocalEulerAngles = euler;
        return obj;
    }

    public static MeshRenderer Part(Scene scene, Transform parent, Shape shape, Vector3 position, Vector3 scale, string material, Vector3 euler = default)
    {
        var obj = Node(scene, shape.ToString(), parent, position, euler);
        // The scale sits on the part's own object. Hang further children on an unscaled Node
        // instead, or they are stretched with the shape.
        obj.Transform.LocalScale = scale;
        var renderer = obj.AddComponent<MeshRenderer>();
        renderer.Shape = shape;
        renderer.Material = material;
        return renderer;
    }

    public static WorldText Label(Scene scene, Transform? parent, Vector3 position, string text, Color color, float size)
    {
        var obj = Node(scene, "Label", parent, position);
        var label = obj.AddComponent<WorldText>();
        label.Text = text;
        label.Color = color;
        label.Size = size;
        label.Bold = true;
        return label;
    }

    public static void DefineMaterials(MaterialLibrary library)
    {
        // These names must match the strings passed to Part letter for letter.
        library.Define("Runway", new Color(0.36f, 0.38f, 0.42f));
        library.Define("Stripe", new Color(0.95f, 0.95f, 0.92f));
        library.Define("Grass", new Color(0.38f, 0.66f, 0.33f));
        library.Define("Leaves", new Color(0.20f, 0.50f, 0.26f));
        library.Define("Trunk", new Color(0.45f, 0.31f, 0.20f));
        library.Define("PlayerBody", new Color(0.95f, 0.96f, 0.98f));
        library.Define("PlayerTrim", new Color(0.16f, 0.48f, 0.92f));
        // The fourth number is the alpha: glass and the two gate panels are see-through.
        library.Define("Glass", new Color(0.45f, 0.80f, 1.00f, 0.55f));
        library.Define("Metal", new Color(0.32f, 0.34f, 0.38f));
        library.Define("EnemyBody", new Color(0.86f, 0.22f, 0.20f));
        library.Define("EnemyTrim", new Color(0.22f, 0.20f, 0.22f));
        library.Define("Bullet", new Color(1.00f, 0.85f, 0.25f), unlit: true);
        library.Define("Coin", new Color(1.00f, 0.78f, 0.15f));
        library.Define("GateGood", new Color(0.20f, 0.55f, 1.00f, 0.45f));
        library.Define("GateBad", new Color(1.00f, 0.25f, 0.25f, 0.45f));
        library.Define("GatePost", new Color(0.92f, 0.92f, 0.95f));
    }
}
