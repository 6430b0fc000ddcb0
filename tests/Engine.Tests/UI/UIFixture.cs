/*
 * Sets up a world with a sized screen and one canvas, and gives UI tests short ways to add
 * elements and play pointer frames. The world must exist before the canvas, because a new
 * GameObject takes no world argument. Disposing the fixture disposes the world.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.UI;

namespace Corvant.Engine.Tests.UI;

/// <summary>A world with one screen canvas and helpers to add anchored elements and drive the pointer.</summary>
internal sealed class UIFixture : IDisposable
{
    /// <summary>
    /// The default window is half of 1080 x 1920, so sizes given in canvas units come out halved in
    /// pixels.
    /// </summary>
    public UIFixture(int width = 540, int height = 960)
    {
        World = new World();
        Ui = World.Module<UISystem>();
        Ui.SetScreenSize(width, height);
        Canvas = new GameObject("Canvas").AddComponent<Canvas>();
    }

    public World World { get; }

    public UISystem Ui { get; }

    public Canvas Canvas { get; }

    /// <summary>
    /// With no parent given, the element goes directly under the canvas.
    /// </summary>
    public UIRect Add(string name, Vector2 anchor, Vector2 size, Vector2 position = default, GameObject? parent = null)
    {
        var go = new GameObject(name);
        go.Transform.SetParent((parent ?? Canvas.GameObject).Transform, keepWorld: false);
        var rect = go.AddComponent<UIRect>();
        rect.AnchorAt(anchor);
        rect.Size = size;
        rect.AnchoredPosition = position;
        return rect;
    }

    public UIImage AddImage(string name, Vector2 anchor, Vector2 size, Vector2 position = default, GameObject? parent = null)
    {
        var rect = Add(name, anchor, size, position, parent);
        return rect.GameObject.AddComponent<UIImage>();
    }

    /// <summary>One frame with the pointer at a pixel, held or not.</summary>
    public void Frame(Vector2 position, bool down)
    {
        // The pointer is fed before the frame runs, so that same frame reacts to it.
        World.Services.Pointer.Feed(position, down);
        World.RunFrame(1f / 60f);
    }

    public void Dispose() => World.Dispose();
}
