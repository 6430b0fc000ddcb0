/*
 * Loads small scenes and templates and inspects the objects they turn into. A test writes its
 * files to the folder first, then calls Load, which mounts the folder on the world if needed and
 * returns the active scene; Tiles reduces a scattered scene to comparable values. The formatter
 * tests work on text, and one of them loads the formatted result to show that its values survived.
 */
using System.Numerics;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

/// <summary>What repeats, scatters and template parameters expand to when a file loads.</summary>
public sealed class ContentExpansionTests : IDisposable
{
    private readonly World world = new();
    private readonly ContentFolder folder = new();

    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void A_repeat_places_numbered_copies_a_step_apart_and_rows_make_a_grid()
    {
        folder.Scene("Main", """
            {'name': 'Coin', 'position': [1, 0, 8], 'repeat': {'count': 6, 'step': [0, 0, 2.2]}, 'components': [{'component': 'Mover', 'Count': 5}]},
            {'name': 'Slot', 'repeat': {'count': 3, 'step': [1, 0, 0], 'rows': 2, 'rowStep': [0, 0, 1]}}
            """);
        var scene = Load("Main");

        var coins = Enumerable.Range(0, 6).Select(i => scene.Find("Coin" + i)!).ToList();
        // Numbering starts at 0, so six copies end at Coin5.
        Assert.Null(scene.Find("Coin6"));
        Assert.Equal(new Vector3(1, 0, 8), coins[0].Transform.LocalPosition);
        // 8 + 3 * 2.2 lands where a file that wrote 14.6 would put it.
        Assert.Equal(14.6f, coins[3].Transform.LocalPosition.Z);
        Assert.All(coins, c => Assert.Equal(5, c.GetComponent<Mover>()!.Count));
        // Copies are numbered along a row first: 5 = 1 * 3 + 2 is row 1, column 2, hence (2, 0,
        // 1), and Slot3 opens row 1 at x = 0.
        Assert.Equal(new Vector3(2, 0, 1), scene.Find("Slot5")!.Transform.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 1), scene.Find("Slot3")!.Transform.LocalPosition);
    }

    [Fact]
    public void Each_copy_of_a_repeated_template_refers_into_itself()
    {
        folder.Template("Post", "{'components': [{'component': 'Linker', 'Target': {'ref': 'Head'}}], 'children': [{'name': 'Head'}]}")
            .Scene("Main", "{'template': 'Post', 'repeat': {'count': 3, 'step': [2, 0, 0]}}");
        var scene = Load("Main");

        for (var i = 0; i < 3; i++)
        {
            var post = scene.Find("Post" + i)!;
            // Compares identity, because each post has a child called Head and the name alone
            // would not show a reference into another copy.
            Assert.Same(post.Transform.Find("Head")!.GameObject, post.GetComponent<Linker>()!.Target);
        }
    }

    [Fact]
    public void A_scatter_is_the_same_for_a_seed_stays_in_its_area_and_uses_every_kind()
    {
        // SEED is replaced before the text is written, so the three scenes differ in their seed at
        // most.
        const string Field = "{'name': 'Field', 'scatter': {'kinds': [{'name': 'A', 'position': [0, -0.3, 0]}, {'name': 'B', 'scale': [2, 1, 2]}], " +
            "'from': [-30, 0, -40], 'to': [30, 0, 460], 'cells': [5, 20], 'jitter': 0.5, 'scale': [[0.8, 1, 0.8], [1.2, 1, 1.2]], 'turn': 20, 'seed': SEED}}";
        folder.Scene("One", Field.Replace("SEED", "7")).Scene("Again", Field.Replace("SEED", "7")).Scene("Other", Field.Replace("SEED", "8"));

        var one = Tiles(Load("One"));
        var again = Tiles(Load("Again"));
        var other = Tiles(Load("Other"));

        // One tile per cell: 5 columns by 20 rows.
        Assert.Equal(100, one.Count);
        // Names, positions and scales are compared exactly, so the same seed has to reproduce
        // identical floats.
        Assert.Equal(one, again);
        Assert.NotEqual(one, other);
        Assert.Contains(one, t => t.Name.StartsWith('A'));
        Assert.Contains(one, t => t.Name.StartsWith('B'));
        foreach (var (name, position, scale) in one)
        {
            // Half a cell of jitter keeps a tile within its cell (12 wide, 25 deep).
            Assert.InRange(position.X, -30f, 30f);
            Assert.InRange(position.Z, -40f, 460f);
            // The kind's own position is added to the tile's place, which puts A at -0.3 and
            // leaves B at 0.
            Assert.Equal(name.StartsWith('A') ? -0.3f : 0f, position.Y, 3);
            // The random factor multiplies the kind's own scale, so B ranges from 1.6 to 2.4 in X;
            // the 1e-4 absorbs float rounding.
            var size = name.StartsWith('B') ? 2f : 1f;
            Assert.InRange(scale.X, 0.8f * size - 1e-4f, 1.2f * size + 1e-4f);
            Assert.Equal(1f, scale.Y, 4);
        }
    }

    [Fact]
    public void A_scatter_by_count_puts_that_many_tiles_in_the_box()
    {
        folder.Scene("Main", "{'name': 'Trees', 'scatter': {'kinds': [{'name': 'Tree'}], 'from': [10, 0, 0], 'to': [20, 2, 100], 'count': 40, 'seed': 3}}");

        var tiles = Tiles(Load("Main"));

        Assert.Equal(40, tiles.Count);
        Assert.All(tiles, t => Assert.True(t.Position.X is >= 10 and <= 20 && t.Position.Y is >= 0 and <= 2 && t.Position.Z is >= 0 and <= 100));
        // Also requires that the tiles get distinct names.
        Assert.Equal(40, tiles.Select(t => t.Name).Distinct().Count());
    }

    [Fact]
    public void Parameters_take_their_defaults_or_the_values_an_instance_gives()
    {
        // A string that is just '$count' takes the parameter's value with its type, so it can fill
        // a number field, a list element or part of a position. '${count}' inside a longer string
        // is inserted as text, giving "3 of Wave". A parameter can also choose the child's
        // template, as '$part' does.
        folder.Template("Pair", """
            {'parameters': {'kind': 'Wave', 'count': 3, 'at': 5, 'tint': '#FF0000', 'path': [[0, 0, 1], [0, 0, 2]], 'part': 'Part'},
             'components': [{'component': 'Mover', 'Mode': '$kind', 'Count': '$count', 'Tint': '$tint', 'Steps': [1, '$count'], 'Label': '${count} of ${kind}'}],
             'children': [{'template': '$part', 'position': [0, 0, '$at']}]}
            """).Template("Part", "{'components': [{'component': 'Mover', 'Label': 'part'}]}")
            .Template("Other", "{'components': [{'component': 'Mover', 'Label': 'other'}]}")
            .Scene("Main", """
            {'template': 'Pair', 'name': 'Plain'},
            {'template': 'Pair', 'name': 'Given', 'with': {'kind': 'Straight', 'count': 7, 'at': -2, 'tint': '#00FF00', 'part': 'Other'}}
            """);
        var scene = Load("Main");

        var plain = scene.Find("Plain")!.GetComponent<Mover>()!;
        var given = scene.Find("Given")!.GetComponent<Mover>()!;
        Assert.Equal((MoveMode.Wave, 3, new Color(1, 0, 0, 1)), (plain.Mode, plain.Count, plain.Tint));
        Assert.Equal((MoveMode.Straight, 7, new Color(0, 1, 0, 1)), (given.Mode, given.Count, given.Tint));
        // The 1 is fixed in the template; the 7 is the count this instance gives.
        Assert.Equal(new[] { 1, 7 }, given.Steps);
        Assert.Equal(("3 of Wave", "7 of Straight"), (plain.Label, given.Label));
        Assert.Equal(-2f, scene.Find("Given")!.Transform.GetChild(0).LocalPosition.Z);
        Assert.Equal("other", scene.Find("Given")!.Transform.GetChild(0).GameObject.GetComponent<Mover>()!.Label);
        Assert.Equal("part", scene.Find("Plain")!.Transform.GetChild(0).GameObject.GetComponent<Mover>()!.Label);
        // The shared template object is built with the defaults.
        Assert.Equal(3, ContentLibrary.Of(world)!.Template("Pair").GetComponent<Mover>()!.Count);
    }

    [Fact]
    public void Formatting_keeps_every_value_and_a_second_pass_changes_nothing()
    {
        // Mixes what formatting may change, such as a list broken over lines and a number with
        // float noise, with what must survive: the leading comment and the digits of _Speed.
        const string Dump = """
            // A coin line.
            {"name": "Coin", "position": [0, 0, 14.600000000000001], "scale": [
              1,
              1,
              1
            ], "components": [{"component": "Mover", "_Speed": 2.620421113224916, "Steps": [1, 2, 3]}],
              "children": [{"name": "Face", "rotation": [90, 0, 0]}]}
            """;
        var once = ContentFormatter.Format(Dump);
        var twice = ContentFormatter.Format(once);

        Assert.Equal(once, twice);
        Assert.StartsWith("// A coin line.\n{ \"name\": \"Coin\",", once);
        Assert.Contains("\"position\": [0, 0, 14.6]", once);
        Assert.Contains("\"scale\": [1, 1, 1]", once);
        // Loads the formatted text, so the values are checked as the game would read them and not
        // just as strings.
        folder.Template("Coin", once).Scene("Main", "{'template': 'Coin'}");
        var coin = Load("Main").Find("Coin")!;
        // The field is a float, so the expected double is narrowed in the same way.
        Assert.Equal((float)2.620421113224916, coin.GetComponent<Mover>()!._Speed);
        Assert.Equal(14.6f, coin.Transform.LocalPosition.Z);
        // The line itself is the failure message, which shows the one that is too long.
        Assert.All(once.Split('\n'), line => Assert.True(line.Length <= ContentFormatter.Width, line));
    }

    /// <summary>
    /// Comments ahead of the opening brace do not count as inner, even several lines of them. One
    /// inside the object does, whether on its own line or after a value.
    /// </summary>
    [Theory]
    [InlineData("// header\n// more\n{\"name\": \"A\"}", false)]
    [InlineData("{\"name\": \"A\"}", false)]
    [InlineData("// header\n{\n  // the wing\n  \"name\": \"A\"\n}", true)]
    [InlineData("{\"name\": \"A\" /* kept? */}", true)]
    public void The_formatter_knows_a_file_whose_comments_it_would_lose(string text, bool inner) =>
        Assert.Equal(inner, ContentFormatter.HasInnerComments(text));

    /// <summary>
    /// Mounts on the first call and reuses that library afterwards, since a test may load several
    /// scenes into the same world.
    /// </summary>
    private Engine.Scenes.Scene Load(string scene)
    {
        if (ContentLibrary.Of(world) is null)
        {
            TestContent.Mount(world, folder.Path);
        }

        world.Scenes.LoadSceneNow(scene);
        return world.Scenes.ActiveScene;
    }

    /// <summary>
    /// Expects the scattered object to be the scene's first root, with the tiles as its direct
    /// children. The values are copied into a list at once, so they can be compared after another
    /// scene has been loaded.
    /// </summary>
    private static List<(string Name, Vector3 Position, Vector3 Scale)> Tiles(Engine.Scenes.Scene scene) =>
        scene.Roots[0].Transform.Children.Select(t => (t.GameObject.Name, t.LocalPosition, t.LocalScale)).ToList();
}
