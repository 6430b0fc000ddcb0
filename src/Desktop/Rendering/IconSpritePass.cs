using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Rendering;

/// <summary>Camera-facing sprites that show an icon are drawn flat on the screen at their projection,
/// sized by their distance.</summary>
internal static class IconSpritePass
{
    public static void Draw(RenderList<SpriteRenderer> sprites, in CameraView view)
    {
        for (var i = 0; i < sprites.Count; i++)
        {
            var sprite = sprites[i];
            if (!sprite.Visible || !sprite.FaceCamera || sprite.Icon.Length == 0)
            {
                continue;
            }

            var centre = sprite.Transform.Position;
            if (!view.MaySee(centre, 0f) || !view.TryProject(centre, out var pixel, out var depth))
            {
                continue;
            }

            var size = sprite.WorldSize.Y * view.PixelsPerUnit(depth);
            if (size >= 2f)
            {
                IconPainter.Draw(sprite.Icon, pixel, size, sprite.Color.ToRay());
            }
        }
    }
}
