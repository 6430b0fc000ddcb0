namespace Corvant.Engine.Core;

/// <summary>An item of a <see cref="SiblingList{T}"/>: where it sits in the list's array.</summary>
internal interface ISiblingSlot
{
    int SiblingSlot { get; set; }
}
