using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Core;

/// <summary>Children and roots keep their order through removals (which only leave holes until the next
/// read), moves and sibling-index changes, and every index a child reports is its place in that order.</summary>
public sealed class SiblingOrderTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    public static TheoryData<string, string> Edits => new()
    {
        // Edits on children a..f of one parent: "-x" takes x out, "x>n" sets x's sibling index to n,
        // "+x" puts x back at the end.
        { "-b -d", "a c e f" },
        { "-f -e", "a b c d" },
        { "-a c>0", "c b d e f" },
        { "-b -c +b e>1", "a e d f b" },
        { "-a -b -c -d -e -f +c +a", "c a" },
    };

    [Theory]
    [MemberData(nameof(Edits))]
    public void Children_keep_their_order_through_removals_and_moves(string edits, string expected)
    {
        var parent = new GameObject("parent");
        var others = new GameObject("others");
        var children = "abcdef".Select(n => Child(parent, n.ToString())).ToDictionary(c => c.Name);
        foreach (var edit in edits.Split(' '))
        {
            var child = children[edit.TrimStart('-', '+')[..1]];
            if (edit[0] == '-')
            {
                child.Transform.SetParent(others.Transform);
            }
            else if (edit[0] == '+')
            {
                child.Transform.SetParent(parent.Transform);
            }
            else
            {
                child.Transform.SetSiblingIndex(int.Parse(edit[2..]));
            }
        }

        var names = Enumerable.Range(0, parent.Transform.ChildCount).Select(i => parent.Transform.GetChild(i).GameObject.Name);
        Assert.Equal(expected, string.Join(" ", names));
        for (var i = 0; i < parent.Transform.ChildCount; i++)
        {
            Assert.Equal(i, parent.Transform.GetChild(i).SiblingIndex);
        }

        Assert.Equal(expected.Split(' '), parent.Transform.Children.Select(c => c.GameObject.Name));
    }

    [Fact]
    public void Roots_left_and_joined_in_any_order_keep_theirs()
    {
        var roots = Enumerable.Range(0, 6).Select(i => new GameObject("r" + i)).ToList();
        var holder = new GameObject("holder");
        foreach (var i in new[] { 4, 1, 2 })
        {
            roots[i].Transform.SetParent(holder.Transform);
        }

        roots[1].Transform.SetParent(null);

        var names = world.Scenes.ActiveScene.Roots.Select(r => r.Name);
        Assert.Equal(new[] { "r0", "r3", "r5", "holder", "r1" }, names);
        Assert.Equal(4, roots[1].Transform.SiblingIndex);
        Assert.Equal(new[] { "r4", "r2" }, holder.Transform.Children.Select(c => c.GameObject.Name));
    }

    private static GameObject Child(GameObject parent, string name)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform);
        return child;
    }
}
