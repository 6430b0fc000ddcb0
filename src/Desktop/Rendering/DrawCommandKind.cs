namespace Corvant.Desktop.Rendering;

/// <summary>The 2D primitives a frame's record keeps, in the order they were drawn.</summary>
internal enum DrawCommandKind
{
    Sky,
    Icon,
    Shape,
    Sector,
    Clip,
    EndClip,
    Rotate,
    EndRotate,
    Text,
}
