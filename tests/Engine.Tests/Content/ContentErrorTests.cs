/*
 * Feeds malformed scenes and templates to the content loader and checks the text of the
 * ContentException it throws. The two tables pair broken JSON with the expected message. Their
 * theories write the JSON into a ContentFolder, mount that folder on a World and load the scene
 * "Bad", and the error has to surface in that load. Further tests cover the outer shape of a scene
 * file, a missing content folder, where mounting itself fails, and names that the library must not
 * resolve.
 */
using Corvant.Engine.Content;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

/// <summary>Every kind of broken content is refused with one line naming the file, the object and the field.
/// In the expected messages "@" stands for the content folder.</summary>
public sealed class ContentErrorTests : IDisposable
{
    /// <summary>
    /// Start of the messages that blame the scene file. The name Bad has to agree with the one the
    /// theories write and load, or the rows would name a file that was not loaded.
    /// </summary>
    private const string Scene = "@/scenes/Bad.json";

    /// <summary>
    /// xUnit makes a new instance of the class for each test case, so a world and folder serve one
    /// row and a broken file cannot affect the next.
    /// </summary>
    private readonly World world = new();
    private readonly ContentFolder folder = new();

    public void Dispose()
    {
        // The world goes first because its mounted content refers to the folder, which is then
        // released.
        world.Dispose();
        folder.Dispose();
    }

    /// <summary>
    /// Each row holds the scene's object list without its enclosing brackets, then the whole
    /// message. The place reads as object path, then Component.Field, with .key for a nested value
    /// and a zero-based [i] for a list element: 'two' in [1, 'two'] is reported at Mover.Steps[1].
    /// A list of the wrong length is still described as "got a list", since the message names the
    /// JSON kind and not the length. Copies are counted as count times rows, so 5000 by 5000 is
    /// reported as 25000000 against the limit of 10000. Mover inherits ToString from object, yet a
    /// stored call may not name it.
    /// </summary>
    public static TheoryData<string, string> SceneCases => new()
    {
        // Components and fields.
        { "{'name': 'Canvas', 'children': [{'name': 'PlayButton', 'components': [{'component': 'UIButon'}]}]}",
            $"{Scene}: Canvas/PlayButton: UIButon: unknown component" },
        { "{'name': 'Canvas', 'children': [{'name': 'PlayButton', 'components': [{'component': 'Mover', 'interactible': true}]}]}",
            $"{Scene}: Canvas/PlayButton: Mover.interactible: unknown field" },
        { "{'name': 'A', 'components': [{'_Speed': 1}]}",
            $"{Scene}: A: components: a component entry needs \"component\": its registered name" },
        { "{'name': 'A', 'components': [{'component': 'Mover', '_Range': {'mn': 1}}]}",
            $"{Scene}: A: Mover._Range.mn: unknown field" },
        { "{'name': 'A', 'components': [{'component': 'Mover', 'Secret': 1}]}",
            $"{Scene}: A: Mover.Secret: unknown field" },
        // Values of the wrong kind.
        { "{'name': 'A', 'components': [{'component': 'Mover', 'Mode': 'Sideways'}]}",
            $"{Scene}: A: Mover.Mode: unknown MoveMode value 'Sideways' (one of Still, Straight, Wave)" },
        { "{'name': 'A', 'components': [{'component': 'Mover', 'Mode': 2}]}",
            $"{Scene}: A: Mover.Mode: expected a MoveMode name, got a number" },
        { "{'name': 'A', 'components': [{'component': 'Mover', '_Speed': 'fast'}]}",
            $"{Scene}: A: Mover._Speed: expected a number, got a string" },
        { "{'name': 'A', 'components': [{'component': 'Mover', 'Count': 1.5}]}",
            $"{Scene}: A: Mover.Count: expected a whole number, got 1.5" },
        { "{'name': 'A', 'components': [{'component': 'Mover', 'Flag': 1}]}",
            $"{Scene}: A: Mover.Flag: expected true or false, got a number" },
        { "{'name': 'A', 'components': [{'component': 'Mover', '_Dir': [1, 2]}]}",
            $"{Scene}: A: Mover._Dir: expected [x, y, z], got a list" },
        { "{'name': 'A', 'components': [{'component': 'Mover', 'Tint': 'red'}]}",
            $"{Scene}: A: Mover.Tint: expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", got a string" },
        { "{'name': 'A', 'components': [{'component': 'Mover', 'Steps': [1, 'two']}]}",
            $"{Scene}: A: Mover.Steps[1]: expected a number, got a string" },
        { "{'name': 'A', 'components': [{'component': 'Mover', '_Speed': 1, '_Speed': 2}]}",
            $"{Scene}: A: Mover._Speed: given twice" },
        // Object keys.
        { "{'name': 'A', 'postion': [0, 0, 0]}", $"{Scene}: A: postion: unknown key" },
        { "{'name': 'A', 'layer': 40}", $"{Scene}: A: layer: expected a layer number 0..31, got 40" },
        { "{'name': 'A', 'rotation': 'up'}", $"{Scene}: A: rotation: expected Euler degrees [x, y, z], got a string" },
        // References.
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Target': {'ref': 'Canvas/Missing'}}]}, {'name': 'Canvas'}",
            $"{Scene}: A: Linker.Target: no object at 'Canvas/Missing'" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Target': {'ref': 'Canvas/Button'}}]}, {'name': 'Canvas', 'children': [{'name': 'Button'}, {'name': 'Button'}]}",
            $"{Scene}: A: Linker.Target: ambiguous path 'Canvas/Button': 2 objects named 'Button'" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'OtherMover': {'ref': 'B'}}]}, {'name': 'B'}",
            $"{Scene}: A: Linker.OtherMover: 'B' has no Mover" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'OtherMover': {'ref': 'A', 'component': 'Counter'}}]}",
            $"{Scene}: A: Linker.OtherMover: a Counter cannot be stored in a Mover field" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Target': 'B'}]}",
            $"{Scene}: A: Linker.Target: expected {{\"ref\": path}}, {{\"template\": name}} or null, got a string" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Prefab': {'template': 'weapons/Nope'}}]}",
            $"{Scene}: A: Linker.Prefab: no template 'weapons/Nope'" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Prefab': {'template': '../scenes/Bad'}}]}",
            $"{Scene}: A: Linker.Prefab: invalid template name '../scenes/Bad'" },
        { "{'template': 'Missing', 'name': 'A'}", $"{Scene}: A: template: no template 'Missing'" },
        // A list of templates is checked when the scene loads, though its entries are built later.
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Catalogue': [{'template': 'Nope'}]}]}",
            $"{Scene}: A: Linker.Catalogue[0]: no template 'Nope'" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Catalogue': [{'ref': 'A'}]}]}",
            $"{Scene}: A: Linker.Catalogue[0]: expected a template {{\"template\": name}}, got an object" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Catalogue': [null]}]}",
            $"{Scene}: A: Linker.Catalogue[0]: expected a template {{\"template\": name}}, got null" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Catalogue': {'template': 'A'}}]}",
            $"{Scene}: A: Linker.Catalogue: expected a list of templates, got an object" },
        // Repeats and scatters.
        { "{'name': 'A', 'children': [{'name': 'Coin', 'repeat': {'count': 0, 'step': [0, 0, 1]}}]}",
            $"{Scene}: A/Coin: repeat.count: expected a whole number above 0, got 0" },
        { "{'name': 'A', 'repeat': {'count': 2, 'step': [0, 0]}}", $"{Scene}: A: repeat.step: expected [x, y, z], got a list" },
        { "{'name': 'A', 'repeat': {'count': 2}}", $"{Scene}: A: repeat: needs \"count\" and \"step\"" },
        { "{'name': 'A', 'repeat': {'count': 2, 'step': [0, 0, 1], 'gap': 1}}", $"{Scene}: A: repeat.gap: unknown key (count, step, rows, rowStep)" },
        { "{'name': 'A', 'repeat': {'count': 5000, 'rows': 5000, 'step': [0, 0, 1]}}", $"{Scene}: A: repeat: 25000000 copies is more than 10000" },
        { "{'name': 'A', 'children': [{'name': 'B', 'repeat': {'count': 2, 'step': [0, 0, 1], 'rows': 1.5}}]}",
            $"{Scene}: A/B: repeat.rows: expected a whole number above 0, got 1.5" },
        { "{'name': 'A', 'scatter': {'kinds': [{'name': 'T'}], 'to': [1, 0, 1], 'count': 3}}", $"{Scene}: A: scatter: needs \"kinds\", \"from\" and \"to\"" },
        { "{'name': 'A', 'scatter': {'kinds': [{'name': 'T'}], 'from': [0, 0, 0], 'to': [1, 0, 1], 'count': 3, 'cells': [2, 2]}}",
            $"{Scene}: A: scatter: give either \"cells\" or \"count\"" },
        { "{'name': 'A', 'scatter': {'kinds': [], 'from': [0, 0, 0], 'to': [1, 0, 1], 'count': 3}}", $"{Scene}: A: scatter.kinds: expected a list of objects, got a list" },
        { "{'name': 'A', 'scatter': {'kinds': [{'name': 'T', 'postion': [0, 0, 0]}], 'from': [0, 0, 0], 'to': [1, 0, 1], 'count': 3}}",
            $"{Scene}: A/T: postion: unknown key" },
        { "{'name': 'A', 'scatter': {'kinds': [{'name': 'T'}], 'from': [0, 0, 0], 'to': [1, 0, 1], 'cells': [2, 0]}}",
            $"{Scene}: A: scatter.cells: expected [columns, rows] of whole numbers above 0, got a list" },
        { "{'name': 'A', 'scatter': {'kinds': [{'name': 'T'}], 'from': [0, 0, 0], 'to': [1, 0, 1], 'count': 3, 'seed': 'x'}}",
            $"{Scene}: A: scatter.seed: expected a whole number, got \"x\"" },
        { "{'name': 'A', 'parameters': {'a': 1}}", $"{Scene}: A: parameters: unknown key" },
        // Stored calls.
        { Call("'component': 'Countr', 'method': 'Hit'"), $"{Scene}: A: Linker.Single.component: unknown component 'Countr'" },
        { Call("'component': 'Counter', 'method': 'Hitt'"), $"{Scene}: A: Linker.Single.method: Counter has no public method 'Hitt'" },
        { Call("'component': 'Counter', 'method': 'Add', 'arguments': ['x']"),
            $"{Scene}: A: Linker.Single.method: Counter.Add(Int32) does not take these arguments" },
        { Call("'component': 'Counter', 'method': 'Hit', 'arguments': [1]"), $"{Scene}: A: Linker.Single.method: Counter.Hit takes no 1 arguments" },
        { Call("'component': 'Counter', 'method': 'StopAllRoutines'"),
            $"{Scene}: A: Linker.Single.method: Counter has no public method 'StopAllRoutines'" },
        { Call("'component': 'Mover', 'method': 'ToString'"), $"{Scene}: A: Linker.Single.method: Mover has no public method 'ToString'" },
        { "{'name': 'A', 'components': [{'component': 'Linker', 'Single': {'target': {'ref': 'A'}, 'component': 'Counter', 'method': 'Hit'}}]}",
            $"{Scene}: A: Linker.Single.target: 'A' has no Counter" },
        { Call("'component': 'Counter', 'method': 'Hit', 'delay': 1"), $"{Scene}: A: Linker.Single.delay: unknown key in a call" },
    };

    /// <summary>
    /// The messages are compared whole, so rewording an error in the loader means changing its rows
    /// in SceneCases as well.
    /// </summary>
    [Theory]
    [MemberData(nameof(SceneCases))]
    public void BrokenSceneIsRefusedWithOneLine(string objects, string expected)
    {
        // Stores the objects as scenes/Bad.json, wrapped in the outer object that a scene file
        // needs.
        folder.Scene("Bad", objects);
        // Mounting has to succeed although the scene is broken. It stays outside Assert.Throws, so
        // an error raised this early would fail the test.
        TestContent.Mount(world, folder.Path);

        // The exception must come out of the load call itself. Assert.Throws wants exactly
        // ContentException, so a JSON or reflection exception that escapes the loader unwrapped
        // fails the row.
        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadSceneNow("Bad"));
        // Turns "@/scenes/Bad.json" into the path below this test's own folder. Replace changes
        // each "@" in the text, so a row cannot expect a message that contains that character for
        // another reason.
        Assert.Equal(expected.Replace("@", folder.Path), error.Message);
        // Holds the table to the one-line rule too: a row whose expected text contained a line
        // break could pass the equality above but fails here.
        Assert.DoesNotContain('\n', error.Message);
    }

    /// <summary>
    /// Each row holds the template Gun, the scene objects that use it and the start of the message.
    /// The file blamed is normally the one where the mistake is written: a bad field inside the
    /// template names Gun.json, while a bad override, reference or unknown parameter given by the
    /// scene names Bad.json. A parameter value of the wrong type is different. The scene passes
    /// 'many' for count, but the value is checked where '$count' is used, so the message names
    /// Gun.json and Mover.Count.
    /// </summary>
    public static TheoryData<string, string, string> TemplateCases => new()
    {
        { "{'name': 'Gun', 'components': [{'component': 'Mover', 'Count': 'x'}]}", "{'template': 'Gun'}",
            "@/templates/Gun.json: Gun: Mover.Count: expected a number, got a string" },
        { "{'name': 'Gun', 'children': [{'name': 'Barrel', 'components': [{'component': 'Linker', 'Target': {'ref': 'Barrel/Tip'}}]}]}",
            "{'name': 'A', 'components': [{'component': 'Linker', 'Prefab': {'template': 'Gun'}}]}",
            "@/templates/Gun.json: Gun/Barrel: Linker.Target: no object at 'Barrel/Tip'" },
        { "{'name': 'Gun', 'children': [{'template': 'Gun'}]}", "{'template': 'Gun'}",
            "@/templates/Gun.json: Gun/Gun: template: template cycle Gun -> Gun" },
        { "{'name': 'Gun', ", "{'template': 'Gun'}", "@/templates/Gun.json: line 1: not valid JSON" },
        { "{'name': 'Gun'}", "{'template': 'Gun', 'components': [{'component': 'Linker', 'Target': {'ref': 'Gun/Barrel'}}]}",
            $"{Scene}: Gun: Linker.Target: no object at 'Gun/Barrel'" },
        { "{'name': 'Gun', 'children': [{'name': 'Barrel'}]}", "{'template': 'Gun', 'overrides': {'Barel': {'active': false}}}",
            $"{Scene}: Gun: overrides.Barel: no object at 'Barel'" },
        { "{'name': 'Gun', 'children': [{'name': 'Barrel'}]}", "{'template': 'Gun', 'overrides': {'Barrel': {'name': 'B'}}}",
            $"{Scene}: Gun/Barrel: name: cannot be overridden" },
        { "{'name': 'Gun', 'children': [{'name': 'Barrel'}]}", "{'template': 'Gun', 'overrides': {'Barrel': {'components': [{'component': 'Mover', 'Count': true}]}}}",
            $"{Scene}: Gun/Barrel: Mover.Count: expected a number, got a bool" },
        { "{'name': 'Gun'}", "{'name': 'Gun', 'overrides': {}}", $"{Scene}: Gun: overrides: unknown key" },
        // Parameters.
        { "{'parameters': {'count': 2}, 'components': [{'component': 'Mover', 'Count': '$count'}]}", "{'template': 'Gun', 'with': {'cont': 3}}",
            $"{Scene}: Gun: with.cont: unknown parameter (known: count)" },
        { "{'components': [{'component': 'Mover', 'Count': 1}]}", "{'template': 'Gun', 'with': {'count': 3}}",
            $"{Scene}: Gun: with.count: unknown parameter (the template has none)" },
        { "{'parameters': {'count': 2}, 'components': [{'component': 'Mover', 'Count': '$cuont'}]}", "{'template': 'Gun'}",
            "@/templates/Gun.json: Gun: '$cuont' is not one of the parameters (count)" },
        { "{'parameters': {'count': 2}, 'components': [{'component': 'Mover', 'Count': '$count'}]}", "{'template': 'Gun', 'with': {'count': 'many'}}",
            "@/templates/Gun.json: Gun: Mover.Count: expected a number, got a string" },
        { "{'parameters': {'2x': 2}}", "{'template': 'Gun'}",
            "@/templates/Gun.json: Gun: parameters.2x: a parameter name is letters, digits and _, starting with a letter" },
        { "{'parameters': {'count': 2}}", "{'template': 'Gun', 'with': 3}", $"{Scene}: Gun: with: expected an object of parameter values, got a number" },
        { "{'name': 'Gun', 'repeat': {'count': 2, 'step': [0, 0, 1]}}", "{'template': 'Gun'}",
            "@/templates/Gun.json: Gun: repeat: only objects in a list (children, scene objects) can repeat" },
    };

    /// <summary>
    /// The template is not loaded directly; its error has to travel out through the scene that uses
    /// it and still name the right file and object.
    /// </summary>
    [Theory]
    [MemberData(nameof(TemplateCases))]
    public void BrokenTemplateNamesItsOwnFile(string template, string sceneObjects, string expected)
    {
        // The file name gives the template its name, so rows that leave out 'name' are still
        // reported as Gun.
        folder.Template("Gun", template).Scene("Bad", sceneObjects);
        TestContent.Mount(world, folder.Path);

        // The scene load reaches the template both when an object is an instance of it and when a
        // field such as Linker.Prefab just refers to it.
        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadSceneNow("Bad"));
        // Compares the start of the message. For the row with cut-off JSON the expected text ends
        // at "not valid JSON", and any detail after that is left open.
        Assert.StartsWith(expected.Replace("@", folder.Path), error.Message);
    }

    [Theory]
    [InlineData("[]", "@/scenes/Bad.json: a scene file is {\"objects\": [ ... ]}")]
    [InlineData("{'objects': [], 'extra': 1}", "@/scenes/Bad.json: extra: unknown key")]
    [InlineData("{'objects': [\n{'name': 'A'}\n{'name': 'B'}]}", "@/scenes/Bad.json: line 3: not valid JSON")]
    public void BrokenSceneFileShapeIsRefused(string json, string expected)
    {
        // Uses Write because the text is the complete file; Scene would put its own wrapper around
        // it and hide the broken shape.
        folder.Write("scenes/Bad.json", json);
        TestContent.Mount(world, folder.Path);

        var error = Assert.Throws<ContentException>(() => world.Scenes.LoadSceneNow("Bad"));
        // A prefix check again, so the wording after the line number and "not valid JSON" may
        // vary.
        Assert.StartsWith(expected.Replace("@", folder.Path), error.Message);
    }

    [Fact]
    public void MissingContentFolderIsNamed()
    {
        // This path is put together but not created, so the folder above it exists and the last
        // step does not.
        var missing = Path.Combine(folder.Path, "nothing-here");
        // Unlike a broken file, a missing folder is refused by the mount itself, before any scene
        // is asked for.
        var error = Assert.Throws<ContentException>(() => ContentLibrary.Mount(world, missing));
        Assert.StartsWith($"content folder '{missing}' not found", error.Message);
    }

    /// <summary>
    /// The names climb to a parent, start at the root, contain an empty segment or contain a
    /// backslash, which C# writes as two. Both lookups must answer false for them without throwing.
    /// </summary>
    [Theory]
    [InlineData("../secret")]
    [InlineData("/etc/passwd")]
    [InlineData("a//b")]
    [InlineData("a\\b")]
    public void SceneNamesCannotLeaveTheFolder(string name)
    {
        // The library is asked directly, with no scene load, so the answer comes from the name
        // lookup alone.
        var library = TestContent.Mount(world, folder.Path);
        Assert.False(library.HasScene(name));
        Assert.False(library.HasTemplate(name));
    }

    /// <summary>
    /// Builds a scene whose object A has a Counter, a Mover and a Linker, with body spliced into
    /// the stored call Linker.Single after its target. The target is A itself, which has both
    /// components, so a row gets past the target check and fails on the component name, method,
    /// arguments or extra key it is about. The body begins with a key and no comma, because the
    /// comma after the target is already here. The row about a target without a Counter needs a
    /// different object and writes its scene out in full.
    /// </summary>
    private static string Call(string body) =>
        "{'name': 'A', 'components': [{'component': 'Counter'}, {'component': 'Mover'}, {'component': 'Linker', 'Single': {'target': {'ref': 'A'}, " + body + "}}]}";
}
