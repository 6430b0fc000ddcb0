using System.Numerics;
using Corvant.Engine.UI;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>One recorded 2D primitive. The fields each kind uses: Sky (Box, Color, Second), Icon (Text as the
/// name, Point, Size, Color), Shape (Shape, Box, Color, Size as the corner), Sector (Point, Size as the radius,
/// From, To, Color), Clip (Box), Rotate (Point as the pivot, Size as the angle), Text (Font, Text, Point, Size,
/// From as the spacing, Color).</summary>
internal struct DrawCommand
{
    public DrawCommandKind Kind;
    public Rectangle Box;
    public Vector2 Point;
    public float Size;
    public float From;
    public float To;
    public Color Color;
    public Color Second;
    public ImageShape Shape;
    public Font Font;
    public string? Text;
}
