/*
 * Checks what World.Instantiate copies, what it shares and what it drops. Template builds a small
 * tree whose Loadout refers to objects inside the tree, to one outside it, to a shared asset and
 * to a delegate, and the tests compare a copy with that source. References into the template must
 * lead to the matching object in the copy, and two copies must not share their own data.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Core;

public sealed class InstanceCopyTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    [Serializable]
    public sealed class Slot
    {
        public GameObject? Holder;
        public int Tier;
    }

    /// <summary>
    /// The attribute makes a copy keep the same instance, where a plain class such as Slot is
    /// duplicated.
    /// </summary>
    [SharedAsset]
    public sealed class Palette
    {
        public Color Main = Color.Red;
    }

    private sealed class Loadout : Component, ICloneCallback
    {
        public Slot Primary = new();
        public Slot[] Slots = [];
        public List<Slot> Extra = new();
        public Palette? Colors;
        public GameObject? Outside;
        public Action? Callback;
        public Component? Source;

        /// <summary>
        /// Private, so it takes part in copying because of the attribute.
        /// </summary>
        [Serialized]
        private int hidden = 0;

        public int Hidden
        {
            get => hidden;
            set => hidden = value;
        }

        /// <summary>
        /// Called on the copy with the component it was made from, which is how a test can check
        /// the pairing.
        /// </summary>
        public void OnCloned(Component source) => Source = source;
    }

    /// <summary>
    /// Nearly everything is set to something other than its default, so that a setting lost in
    /// copying shows up in a comparison.
    /// </summary>
    private (GameObject Template, GameObject Child, Loadout Loadout) Template()
    {
        var template = GameObject.CreateTemplate("plane");
        var child = GameObject.CreateTemplate("wing");
        child.Transform.SetParent(template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        child.Transform.LocalScale = new Vector3(2);
        child.SetActive(false);
        template.Tag = "Player";
        template.Layer = 4;
        var loadout = template.AddComponent<Loadout>();
        loadout.Primary = new Slot { Holder = child, Tier = 2 };
        loadout.Slots = [new Slot { Holder = template, Tier = 1 }];
        // The same Slot is reachable through two fields; a copy has to keep them one object and
        // not make two.
        loadout.Extra = [loadout.Primary];
        loadout.Colors = new Palette();
        loadout.Outside = new GameObject("scene object");
        loadout.Callback = () => { };
        loadout.Hidden = 7;
        loadout.Enabled = false;
        return (template, child, loadout);
    }

    [Fact]
    public void CopyIsDeepAndItsInnerReferencesPointIntoIt()
    {
        var (template, _, source) = Template();

        var copy = world.Instantiate(template);
        var loadout = copy.GetComponent<Loadout>()!;
        var wing = copy.Transform.Find("wing")!.GameObject;

        Assert.NotSame(source.Primary, loadout.Primary);
        // The source's holder is the template's wing; the copy's must be its own wing, just as
        // Slots[0] must hold the copy's root.
        Assert.Same(wing, loadout.Primary.Holder);
        Assert.Equal(2, loadout.Primary.Tier);
        Assert.NotSame(source.Slots, loadout.Slots);
        Assert.Same(copy, loadout.Slots[0].Holder);
        Assert.Same(loadout.Primary, loadout.Extra[0]);
        Assert.Same(source.Colors, loadout.Colors);
        // The scene object lies outside the copied tree, so there is no counterpart and the
        // reference stays as it is.
        Assert.Same(source.Outside, loadout.Outside);
        Assert.Null(loadout.Callback);
        Assert.Equal(7, loadout.Hidden);
        Assert.Same(source, loadout.Source);
    }

    [Fact]
    public void CopyKeepsTheObjectSettingsAndFlags()
    {
        var (template, _, _) = Template();

        var copy = world.Instantiate(template);
        var wing = copy.Transform.Find("wing")!;

        Assert.Equal(("plane", "Player", 4), (copy.Name, copy.Tag, copy.Layer));
        Assert.Equal((new Vector3(1, 2, 3), new Vector3(2)), (wing.LocalPosition, wing.LocalScale));
        Assert.False(wing.GameObject.ActiveSelf);
        Assert.False(copy.GetComponent<Loadout>()!.Enabled);
        Assert.False(copy.IsTemplate);
        Assert.Contains(copy, world.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void CopyUnderAParentTakesItsPlaceLocally()
    {
        var (template, _, _) = Template();
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        template.Transform.LocalPosition = new Vector3(1, 0, 0);

        var copy = world.Instantiate(template, parent.Transform);

        Assert.Same(parent.Transform, copy.Transform.Parent);
        // The template's local position (1, 0, 0) is kept under a parent at (10, 0, 0), which
        // gives 11 in the world.
        Assert.Equal(new Vector3(11, 0, 0), copy.Transform.Position);
    }
    /// <summary>Makes a copy of another template while it is being copied itself.</summary>
    private sealed class Spawner : Component, ICloneCallback
    {
        public GameObject? Other;
        public GameObject? Made;

        /// <summary>
        /// Runs while the outer Instantiate is still at work, so one copy is started inside
        /// another.
        /// </summary>
        public void OnCloned(Component source) => Made = World.Instantiate(Other!);
    }

    [Fact]
    public void CopiesInARowAndACopyMadeDuringACopyShareNothing()
    {
        var (template, _, _) = Template();
        var first = world.Instantiate(template).GetComponent<Loadout>()!;
        var second = world.Instantiate(template);
        var loadout = second.GetComponent<Loadout>()!;

        Assert.NotSame(first.Primary, loadout.Primary);
        Assert.Same(second.Transform.Find("wing")!.GameObject, loadout.Primary.Holder);
        Assert.Same(loadout.Primary, loadout.Extra[0]);

        var outer = GameObject.CreateTemplate("carrier");
        var spawner = outer.AddComponent<Spawner>();
        spawner.Other = template;
        var carrier = world.Instantiate(outer);
        var made = carrier.GetComponent<Spawner>()!.Made!.GetComponent<Loadout>()!;

        // The inner copy's slot leads to the inner copy's root, so the two copies in progress did
        // not mix up their references.
        Assert.Same(carrier.GetComponent<Spawner>()!.Made, made.Slots[0].Holder);
        Assert.NotSame(loadout.Primary, made.Primary);
        // The template given to the spawner is not part of the carrier's tree, so the carrier's
        // copy still refers to the template itself.
        Assert.Same(template, carrier.GetComponent<Spawner>()!.Other);
    }
}
