/*
 * Gives content one component with object, component, template, list and stored-call fields to
 * fill. A test sets or loads these fields, then reads them back or calls Fire to run the stored
 * calls in list order.
 */
using Corvant.Engine.Content;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Content.Fixtures;

/// <summary>Holds references of every kind and notes what it saw when it was created.</summary>
public sealed class Linker : Component
{
    public GameObject? Target;
    public Transform? Anchor;
    public Mover? OtherMover;
    public Component? AnyComponent;
    public GameObject? Prefab;
    public Mover? PrefabMover;
    public List<GameObject> Items = new();
    public TemplateList Catalogue = new();
    public List<StoredCall> OnFire = new();
    public StoredCall? Single;

    public bool TargetSetWhenCreated { get; private set; }

    public bool MoverSetWhenCreated { get; private set; }

    /// <summary>
    /// Both flags are taken once, so assigning a reference later leaves them as they were.
    /// </summary>
    protected internal override void OnCreated()
    {
        TargetSetWhenCreated = Target is not null;
        MoverSetWhenCreated = OtherMover is not null;
    }

    public void Fire()
    {
        foreach (var call in OnFire)
        {
            call.Invoke();
        }
    }
}
