using System.Numerics;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>
/// A font's glyph atlas grown by a few texels in every direction: drawn under a text in the rim colour it
/// outlines the text in one draw, where eight shifted copies of the text took eight. Made on the GPU by
/// drawing the atlas shifted over itself with a maximum blend, into a texture laid out like the atlas,
/// so the font's own glyph rectangles and padding find the grown glyphs.
/// </summary>
internal sealed class RimAtlas : IDisposable
{
    private const int GlMax = 0x8008;
    private const int GlOne = 1;
    private RenderTexture2D target;

    public RimAtlas(Font font, int radius)
    {
        var atlas = font.Texture;
        target = Raylib.LoadRenderTexture(atlas.Width, atlas.Height);
        Raylib.SetTextureFilter(target.Texture, TextureFilter.Bilinear);
        // Render textures are stored bottom-up: drawing the atlas upside down stores it the atlas's way up.
        var source = new Rectangle(0, 0, atlas.Width, -atlas.Height);
        Raylib.BeginTextureMode(target);
        Raylib.ClearBackground(new Color(255, 255, 255, 0));
        Rlgl.SetBlendFactors(GlOne, GlOne, GlMax);
        Raylib.BeginBlendMode(BlendMode.Custom);
        // The glyph itself and eight copies around it at the rim's width, as outlines were always drawn: the
        // strokes are wider than the gaps between the copies, so the rim is whole.
        Raylib.DrawTexturePro(atlas, source, new Rectangle(0, 0, atlas.Width, atlas.Height), Vector2.Zero, 0f, Color.White);
        for (var i = 0; i < 8; i++)
        {
            var (sin, cos) = MathF.SinCos(i * MathF.PI / 4f);
            var at = new Vector2(MathF.Round(cos * radius), MathF.Round(sin * radius));
            Raylib.DrawTexturePro(atlas, source, new Rectangle(at.X, at.Y, atlas.Width, atlas.Height), Vector2.Zero, 0f, Color.White);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();
        Font = font with { Texture = target.Texture };
    }

    /// <summary>The font with the grown atlas: glyph places and sizes are the original's.</summary>
    public Font Font { get; }

    public void Dispose()
    {
        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
            target = default;
        }
    }
}
