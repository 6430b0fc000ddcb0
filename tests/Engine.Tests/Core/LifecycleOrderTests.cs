using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Core;

[Collection(WorldCollection.Name)]
public sealed class LifecycleOrderTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Recorder : Component
    {
        public List<string> Log = new();
        public string Id = "";

        private void Add(string what) => Log.Add($"{Id}:{what}");

        protected internal override void OnCreated() => Add("created");
        protected internal override void OnEnabled() => Add("enabled");
        protected internal override void OnStart() => Add("start");
        protected internal override void OnUpdate() => Add("update");
        protected internal override void OnFixedUpdate() => Add("fixed");
        protected internal override void OnLateUpdate() => Add("late");
        protected internal override void OnDisabled() => Add("disabled");
        protected internal override void OnDestroyed() => Add("destroyed");
    }

    [Fact]
    public void FirstFrameRunsCallsInOrder()
    {
        var go = new GameObject("a");
        var log = go.AddComponent<Recorder>().Log;
        Assert.Equal(new[] { ":created", ":enabled" }, log);
        world.RunFrame(0.02f);
        Assert.Equal(new[] { ":created", ":enabled", ":start", ":fixed", ":update", ":late" }, log);
    }

    [Fact]
    public void DestroyTakesEffectAtEndOfFrame()
    {
        var go = new GameObject("a");
        var r = go.AddComponent<Recorder>();
        world.RunFrame(0.01f);
        GameObject.Destroy(go);
        Assert.True(EngineObject.IsAlive(go));
        world.Update(0.01f);
        Assert.Contains(":update", r.Log);
        world.EndFrame();
        Assert.False(EngineObject.IsAlive(go));
        Assert.Equal(new[] { "disabled", "destroyed" }, r.Log.TakeLast(2).Select(s => s[1..]));
        Assert.Empty(world.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void InactiveObjectIsCreatedWhenFirstActivated()
    {
        var go = new GameObject("a");
        go.SetActive(false);
        var r = go.AddComponent<Recorder>();
        Assert.Empty(r.Log);
        go.SetActive(true);
        Assert.Equal(new[] { ":created", ":enabled" }, r.Log);
        go.SetActive(false);
        Assert.Equal(":disabled", r.Log[^1]);
    }

    [Fact]
    public void InstanceReferencesPointIntoTheCopy()
    {
        var template = GameObject.CreateTemplate("t");
        var child = GameObject.CreateTemplate("c");
        child.Transform.SetParent(template.Transform);
        var holder = template.AddComponent<Holder>();
        holder.Target = child;
        holder.Items = new List<GameObject> { child, template };
        holder.Outside = template;

        var copy = world.Instantiate(template);
        var copied = copy.GetComponent<Holder>()!;
        Assert.Same(copy.Transform.GetChild(0).GameObject, copied.Target);
        Assert.Same(copy, copied.Items[1]);
        Assert.NotSame(holder.Items, copied.Items);
        Assert.True(copied.IsActiveAndEnabled);
    }

    private sealed class Holder : Component
    {
        public GameObject? Target;
        public GameObject? Outside;
        public List<GameObject> Items = new();
    }
}
