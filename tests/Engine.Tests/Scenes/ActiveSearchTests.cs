using Corvant.Engine.Core;
using Corvant.Engine.Tests.Scenes.Fixtures;

namespace Corvant.Engine.Tests.Scenes;

/// <summary>The search through the lists of each kind finds what the walk over the scene finds, in the same
/// order, whatever was moved, switched off, destroyed or added since the components were made.</summary>
public sealed class ActiveSearchTests : IDisposable
{
    private readonly World world = new();
    private readonly Dictionary<string, GameObject> objects = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string> Edits => new()
    {
        // Objects: roots a b c; a has children a1 a2, a1 has a11; b has b1. Markers were made last-first.
        // "off:x", "on:x", "x>y" (x under y), "x>" (x to the roots), "x@n" (sibling index), "kill:x",
        // "mark:x" / "sub:x" / "plain:x" (a component added), "unmark:x" (its first marker destroyed).
        "",
        "off:a1",
        "off:a on:a",
        "a11>b a>",
        "b1@0 c@0",
        "kill:a1",
        "mark:a11 sub:a11 plain:a11 mark:b",
        "unmark:a2 a2>a11 b1>a2",
        "off:b kill:a11 mark:a1 c>b1 on:b",
        "a1> a@2 sub:c unmark:a",
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void FindsWhatTheWalkFindsInTheSameOrder(string edits)
    {
        Build();
        foreach (var edit in edits.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            Apply(edit);
        }

        var walked = new List<Marker>();
        world.Scenes.ActiveScene.FindComponents(walked);
        var listed = new List<Marker>();
        world.Scenes.ActiveScene.FindActiveComponents(listed);

        Assert.Equal(Describe(walked), Describe(listed));
        Assert.NotEmpty(listed);
    }

    [Fact]
    public void WhileALifecycleScopeIsOpenTheNewObjectsAreFoundToo()
    {
        Build();
        var results = new List<Marker>();
        using (world.SuspendLifecycle())
        {
            var late = new GameObject("late");
            late.AddComponent<Marker>();
            world.Scenes.ActiveScene.FindActiveComponents(results);
        }

        Assert.Contains("late", Describe(results));
    }

    private void Build()
    {
        foreach (var (name, parent) in new[] { ("a", ""), ("a1", "a"), ("a11", "a1"), ("a2", "a"), ("b", ""), ("b1", "b"), ("c", "") })
        {
            var obj = new GameObject(name);
            if (parent != "")
            {
                obj.Transform.SetParent(objects[parent].Transform);
            }

            objects[name] = obj;
        }

        foreach (var name in new[] { "c", "b1", "b", "a2", "a11", "a1", "a" })
        {
            objects[name].AddComponent<Unmarked>();
            objects[name].AddComponent<Marker>();
            if (name.Length == 2)
            {
                objects[name].AddComponent<SubMarker>();
            }
        }
    }

    private void Apply(string edit)
    {
        if (edit.Contains('>'))
        {
            var parts = edit.Split('>');
            objects[parts[0]].Transform.SetParent(parts[1] == "" ? null : objects[parts[1]].Transform);
            return;
        }

        if (edit.Contains('@'))
        {
            var parts = edit.Split('@');
            var target = objects[parts[0]].Transform;
            if (target.Parent is null)
            {
                // A root goes to the end of the roots: taken out and put back.
                target.SetParent(objects["b"].Transform);
                target.SetParent(null);
            }
            else
            {
                target.SetSiblingIndex(int.Parse(parts[1]));
            }

            return;
        }

        var name = edit[(edit.IndexOf(':') + 1)..];
        switch (edit.Split(':')[0])
        {
            case "off":
                objects[name].SetActive(false);
                break;
            case "on":
                objects[name].SetActive(true);
                break;
            case "kill":
                GameObject.Destroy(objects[name]);
                world.RunFrame(0.02f);
                break;
            case "mark":
                objects[name].AddComponent<Marker>();
                break;
            case "sub":
                objects[name].AddComponent<SubMarker>();
                break;
            case "plain":
                objects[name].AddComponent<Unmarked>();
                break;
            case "unmark":
                GameObject.Destroy(objects[name].GetComponent<Marker>());
                world.RunFrame(0.02f);
                break;
        }
    }

    private static string Describe(List<Marker> found) =>
        string.Join(" ", found.Select(m => m.GameObject.Name + (m is SubMarker ? "+" : "")));
}
