namespace Corvant.Engine.Rendering;

/// <summary>Something kept in a <see cref="RenderList{T}"/>; the list stores its slot in the item
/// so that removal needs no search.</summary>
internal interface IRenderListItem
{
    int RenderListIndex { get; set; }
}
