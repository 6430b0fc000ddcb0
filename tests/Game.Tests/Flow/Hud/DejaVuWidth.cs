namespace Corvant.Game.Tests.Flow.Hud;

/// <summary>
/// About how wide the desktop draws a label in the bundled DejaVu Sans faces, so layout tests can see words
/// running out of their boxes without a window. Advances are the bold face's, in ems, rounded up; the
/// regular face is about a tenth narrower. The host sizes glyphs so that ascent plus descent (1.164 em)
/// fills the font size, and puts 2% of the size between letters.
/// </summary>
internal static class DejaVuWidth
{
    private const string Upper = "ABCDEFGHIJKLMNOPQRSTUVWXYZ";
    private const string Lower = "abcdefghijklmnopqrstuvwxyz";

    private static readonly float[] UpperEms =
    {
        0.78f, 0.77f, 0.74f, 0.84f, 0.69f, 0.69f, 0.83f, 0.84f, 0.38f, 0.38f, 0.78f, 0.64f, 1.0f,
        0.84f, 0.85f, 0.74f, 0.85f, 0.77f, 0.72f, 0.69f, 0.82f, 0.78f, 1.11f, 0.78f, 0.73f, 0.73f,
    };

    private static readonly float[] LowerEms =
    {
        0.68f, 0.72f, 0.6f, 0.72f, 0.68f, 0.44f, 0.72f, 0.72f, 0.35f, 0.35f, 0.67f, 0.35f, 1.05f,
        0.72f, 0.69f, 0.72f, 0.72f, 0.5f, 0.6f, 0.48f, 0.72f, 0.66f, 0.93f, 0.65f, 0.66f, 0.59f,
    };

    public static float Of(string text, float fontSize, bool bold)
    {
        var ems = 0f;
        foreach (var c in text)
        {
            ems += Advance(c);
        }

        var glyphs = ems * fontSize / 1.164f * (bold ? 1f : 0.9f);
        return glyphs + 0.02f * fontSize * Math.Max(0, text.Length - 1);
    }

    private static float Advance(char c)
    {
        if (Upper.IndexOf(c) is var u and >= 0)
        {
            return UpperEms[u];
        }

        if (Lower.IndexOf(c) is var l and >= 0)
        {
            return LowerEms[l];
        }

        return c switch
        {
            ' ' => 0.35f,
            '.' or ',' => 0.38f,
            '!' => 0.44f,
            ':' or ';' => 0.4f,
            '-' => 0.42f,
            >= '0' and <= '9' => 0.7f,
            _ => 0.8f,
        };
    }
}
