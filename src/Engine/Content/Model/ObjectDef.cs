using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content.Model;

/// <summary>One checked object of a file, with template instances already expanded.</summary>
internal sealed class ObjectDef
{
    public string Name = "GameObject";
    public string Tag = GameObject.Untagged;
    public int Layer;
    public bool Active = true;
    public Vector3 Position;
    public Quaternion Rotation = Quaternion.Identity;
    public Vector3 Scale = Vector3.One;
    public List<ComponentDef> Components = new();
    public List<ObjectDef> Children = new();

    /// <summary>Template files whose own references resolve with this object as their root
    /// (the template itself, and the templates it is in turn an instance of).</summary>
    public List<FileDef> Scopes = new();

    /// <summary>Path in its file, for messages.</summary>
    public string SitePath = string.Empty;

    /// <summary>A shallow copy sharing children and component definitions, for template instances.</summary>
    public ObjectDef CopyForInstance() => new()
    {
        Name = Name,
        Tag = Tag,
        Layer = Layer,
        Active = Active,
        Position = Position,
        Rotation = Rotation,
        Scale = Scale,
        Components = new List<ComponentDef>(Components),
        Children = new List<ObjectDef>(Children),
        Scopes = new List<FileDef>(Scopes),
        SitePath = SitePath,
    };
}
