using Corvant.Engine.Rendering;
using Raylib_cs;

namespace Corvant.Desktop.Rendering;

/// <summary>One instanced mesh draw of a recorded frame: its transforms are the record's
/// <see cref="DrawRecord.Transforms"/> from <see cref="Start"/>, <see cref="Count"/> of them.</summary>
internal readonly record struct MeshDrawRecord(Shape Shape, bool Coarse, Color Color, bool Unlit, int Start, int Count);
