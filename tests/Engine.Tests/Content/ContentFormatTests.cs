/*
 * Checks how scene and template text becomes live objects. Each test writes its files through
 * folder, mounts folder.Path on world, and then either loads a scene or asks the library for
 * templates, names or problems. The assertions find the built objects by path and compare their
 * fields with the values in the text. The writing comes before the mount throughout, and the mount
 * before any load, because the library and scene names come from the mounted folder.
 */
using System.Numerics;
using Corvant.Engine.Content;
using Corvant.Engine.Core;
using Corvant.Engine.Tests.Content.Fixtures;

namespace Corvant.Engine.Tests.Content;

public sealed class ContentFormatTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so neither the world nor the folder
    /// carries anything over to the next one.
    /// </summary>
    private readonly World world = new();
    private readonly ContentFolder folder = new();

    /// <summary>
    /// xUnit calls this after each test, passed or failed. The world goes first, while the folder
    /// its content was mounted from still exists.
    /// </summary>
    public void Dispose()
    {
        world.Dispose();
        folder.Dispose();
    }

    [Fact]
    public void SceneSetsObjectsAndEveryValueKind()
    {
        // The text is a comma-separated run of root objects with no enclosing brackets. Ship gives
        // scale as the single number 2, read as (2, 2, 2), while Gun gives one number per axis.
        folder.Scene("Main", """
            {'name': 'Ship', 'tag': 'Player', 'layer': 3, 'position': [1, 2, 3], 'rotation': [0, 90, 0], 'scale': 2,
             'components': [{'component': 'Mover', '_Speed': 4.5, 'Count': 7, 'Flag': true, 'Label': 'hi', 'Mode': 'Wave',
                             '_Dir': [0, 0, 1], 'Size': [3, 4], 'Turn': [0, 0, 90], 'Tint': '#FF000080',
                             '_Range': {'min': 2, 'max': 5}, 'Steps': [1, 2, 3], 'Weights': [0.5], 'Optional': 9, 'secret': 11}],
             'children': [{'name': 'Gun', 'active': false, 'scale': [1, 2, 3]}]},
            {'name': 'Idle', 'components': [{'component': 'Mover', 'enabled': false}]}
            """);
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");

        var ship = world.Scenes.ActiveScene.Find("Ship")!;
        Assert.Equal("Main", world.Scenes.ActiveScene.Name);
        Assert.Equal(("Player", 3), (ship.Tag, ship.Layer));
        Assert.Equal(new Vector3(1, 2, 3), ship.Transform.LocalPosition);
        // Rotation is written in degrees but read back through a conversion, so it is compared to
        // 3 decimals instead of exactly.
        Assert.Equal(90f, ship.Transform.LocalEulerAngles.Y, 3);
        Assert.Equal(new Vector3(2), ship.Transform.LocalScale);

        var mover = ship.GetComponent<Mover>()!;
        Assert.Equal((4.5f, 7, true, "hi", MoveMode.Wave), (mover._Speed, mover.Count, mover.Flag, mover.Label, mover.Mode));
        Assert.Equal((Vector3.UnitZ, new Vector2(3, 4)), (mover._Dir, mover.Size));
        // Turn is a quaternion written as Euler degrees in the file; turning it back to angles
        // lets the test compare it with the 90 that was written.
        Assert.Equal(90f, EulerMath.FromQuaternion(mover.Turn).Z, 3);
        // The last two hex digits are alpha: 80 is 128, and 128 / 255 is about 0.502.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), mover.Tint);
        Assert.Equal((2f, 5f), (mover._Range.min, mover._Range.max));
        Assert.Equal(new[] { 1, 2, 3 }, mover.Steps);
        Assert.Equal(new[] { 0.5f }, mover.Weights);
        Assert.Equal((9, 11), (mover.Optional, mover.Secret));
        // Ship's text has neither 'active' nor 'enabled', so this shows that both are on when left
        // out.
        Assert.True(mover.IsActiveAndEnabled);

        // The path is relative to ship and the search returns a Transform, hence the step to
        // GameObject. An inactive child is still found.
        var gun = ship.Transform.Find("Gun")!.GameObject;
        Assert.False(gun.ActiveSelf);
        Assert.Equal(new Vector3(1, 2, 3), gun.Transform.LocalScale);
        Assert.False(world.Scenes.ActiveScene.Find("Idle")!.GetComponent<Mover>()!.Enabled);
    }

    /// <summary>
    /// A partly written nested value is merged into the default, not put in its place: only min is
    /// given, so _Range becomes (3, 1), with the 1 coming from the field's own default.
    /// </summary>
    [Fact]
    public void FieldsNotInTheFileKeepTheirDefaults()
    {
        folder.Scene("Main", "{'name': 'A', 'components': [{'component': 'Mover', '_Range': {'min': 3}}]}");
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");

        var mover = world.Scenes.ActiveScene.Find("A")!.GetComponent<Mover>()!;
        Assert.Equal((3f, 1f), (mover._Range.min, mover._Range.max));
        Assert.Equal(Color.White, mover.Tint);
        Assert.Null(mover.Optional);
    }

    /// <summary>
    /// First stands before Later in the file and still refers to it, so the objects must all exist
    /// and the references be filled in before a component's creation code runs. Linker records in
    /// two flags what it saw at that moment.
    /// </summary>
    [Fact]
    public void ReferencesAreSetBeforeComponentsAreCreatedEvenToLaterObjects()
    {
        // The same 'ref' form yields different things by field: the object for Target, its
        // Transform for Anchor, its Mover for OtherMover. AnyComponent names the wanted component
        // with an extra 'component' key.
        folder.Scene("Main", """
            {'name': 'First', 'components': [{'component': 'Linker',
                'Target': {'ref': 'Later/Child'}, 'Anchor': {'ref': 'Later'}, 'OtherMover': {'ref': 'Later/Child'},
                'AnyComponent': {'ref': 'Later', 'component': 'Counter'}, 'Items': [{'ref': 'First'}, null, {'ref': 'Later'}]}]},
            {'name': 'Later', 'components': [{'component': 'Counter'}],
             'children': [{'name': 'Child', 'components': [{'component': 'Mover'}]}]}
            """);
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");

        var scene = world.Scenes.ActiveScene;
        var linker = scene.Find("First")!.GetComponent<Linker>()!;
        var later = scene.Find("Later")!;
        // These flags are checked apart from the final values below, which would also be right if
        // the references were filled in after creation.
        Assert.True(linker.TargetSetWhenCreated);
        Assert.True(linker.MoverSetWhenCreated);
        Assert.Same(scene.Find("Later/Child"), linker.Target);
        Assert.Same(later.Transform, linker.Anchor);
        Assert.Same(scene.Find("Later/Child")!.GetComponent<Mover>(), linker.OtherMover);
        Assert.Same(later.GetComponent<Counter>(), linker.AnyComponent);
        // A null entry keeps its place, so the list has three elements and the later ones do not
        // move up.
        Assert.Equal(new GameObject?[] { scene.Find("First"), null, later }, linker.Items);
    }

    /// <summary>
    /// Creation runs depth first: an object's components, then its children's, then the next root.
    /// A template instance is expanded at the place where it stands, so C and C/Inner fall between
    /// A/B and D.
    /// </summary>
    [Fact]
    public void ComponentsAreCreatedInFileOrder()
    {
        folder.Template("Pair", "{'components': [{'component': 'Mover'}], 'children': [{'name': 'Inner', 'components': [{'component': 'Mover'}]}]}");
        folder.Scene("Main", """
            {'name': 'A', 'components': [{'component': 'Mover'}], 'children': [{'name': 'B', 'components': [{'component': 'Mover'}]}]},
            {'template': 'Pair', 'name': 'C'},
            {'name': 'D', 'components': [{'component': 'Mover'}]}
            """);
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");

        var order = new[] { "A", "A/B", "C", "C/Inner", "D" }.Select(p => world.Scenes.ActiveScene.Find(p)!.GetComponent<Mover>()!.CreatedAt).ToList();
        // Sorting the creation numbers must change nothing, which proves they never go down along
        // the expected path order.
        Assert.Equal(order.OrderBy(n => n), order);
        // Equal numbers would pass the sorted comparison, so distinctness is checked separately.
        Assert.Equal(order.Count, order.Distinct().Count());
    }

    [Fact]
    public void TemplateInstanceTakesOverridesAndItsReferencesPointIntoEachCopy()
    {
        // References in a template are resolved from the instance's root: 'Barrel' is a child of
        // that root and '.' is the root itself.
        folder.Template("weapons/Gun", """
            {'components': [{'component': 'Mover', '_Speed': 1, 'Count': 2}, {'component': 'Linker', 'Target': {'ref': 'Barrel'}, 'Anchor': {'ref': '.'}}],
             'children': [{'name': 'Barrel', 'position': [0, 0, 1]}]}
            """);
        // Left repeats the Mover entry to change one field. It is matched with the template's
        // Mover, so _Speed goes from 1 to 5 while Count stays 2, and its child Extra is added
        // beside Barrel.
        folder.Scene("Main", """
            {'template': 'weapons/Gun', 'name': 'Left', 'position': [-1, 0, 0],
             'components': [{'component': 'Mover', '_Speed': 5}], 'children': [{'name': 'Extra'}]},
            {'template': 'weapons/Gun', 'name': 'Right', 'position': [1, 0, 0]},
            {'name': 'Holder', 'components': [{'component': 'Linker', 'Target': {'ref': 'Right/Barrel'}}]}
            """);
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");

        var scene = world.Scenes.ActiveScene;
        var left = scene.Find("Left")!;
        var right = scene.Find("Right")!;
        Assert.Equal(new Vector3(-1, 0, 0), left.Transform.Position);
        Assert.Equal((5f, 2), (left.GetComponent<Mover>()!._Speed, left.GetComponent<Mover>()!.Count));
        // Right has no component entry of its own, so a speed of 5 here would mean that Left's
        // override had leaked into the shared template.
        Assert.Equal(1f, right.GetComponent<Mover>()!._Speed);
        Assert.NotNull(left.Transform.Find("Extra"));
        Assert.Null(right.Transform.Find("Extra"));

        Assert.Same(left.Transform.Find("Barrel")!.GameObject, left.GetComponent<Linker>()!.Target);
        Assert.Same(left.Transform, left.GetComponent<Linker>()!.Anchor);
        Assert.Same(right.Transform.Find("Barrel")!.GameObject, right.GetComponent<Linker>()!.Target);
        // A scene reference can go into an instance, using the name given to it in the scene as
        // the first part of the path.
        Assert.Same(right.Transform.Find("Barrel")!.GameObject, scene.Find("Holder")!.GetComponent<Linker>()!.Target);
    }

    /// <summary>
    /// The keys under 'overrides' are paths from the instance's root. One override can switch an
    /// object off, move it, change fields of a component it has, add a component and add children.
    /// </summary>
    [Fact]
    public void OverridesChangeObjectsInsideOneInstanceOnly()
    {
        folder.Template("Plane", """
            {'children': [{'name': 'Body', 'children': [{'name': 'Wing', 'components': [{'component': 'Mover', 'Count': 2}]}]}],
             'components': [{'component': 'Linker', 'Target': {'ref': 'Body/Wing'}}]}
            """);
        folder.Scene("Main", """
            {'template': 'Plane', 'name': 'Red', 'overrides': {
                'Body/Wing': {'active': false, 'position': [1, 0, 0], 'components': [{'component': 'Mover', 'Label': 'red'}, {'component': 'Counter'}],
                              'children': [{'name': 'Flag'}]}}},
            {'template': 'Plane', 'name': 'Plain'},
            {'name': 'Watcher', 'components': [{'component': 'Linker', 'Target': {'ref': 'Red/Body/Wing/Flag'}}]}
            """);
        var library = TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");

        var scene = world.Scenes.ActiveScene;
        var redWing = scene.Find("Red/Body/Wing")!;
        Assert.False(redWing.ActiveSelf);
        Assert.Equal(new Vector3(1, 0, 0), redWing.Transform.LocalPosition);
        // Count 2 comes from the template and Label from the override, so both were merged on one
        // Mover.
        Assert.Equal((2, "red"), (redWing.GetComponent<Mover>()!.Count, redWing.GetComponent<Mover>()!.Label));
        Assert.NotNull(redWing.GetComponent<Counter>());
        Assert.Same(redWing, scene.Find("Red")!.GetComponent<Linker>()!.Target);
        // Flag exists only through Red's override, so references must be resolved after overrides
        // have been applied.
        Assert.Same(scene.Find("Red/Body/Wing/Flag"), scene.Find("Watcher")!.GetComponent<Linker>()!.Target);

        // Both the sibling instance and the library's own template are checked, since a change
        // written to shared data could show up in either.
        foreach (var plain in new[] { scene.Find("Plain/Body/Wing")!, library.Template("Plane").Transform.Find("Body/Wing")!.GameObject })
        {
            Assert.True(plain.ActiveSelf);
            Assert.Equal(("", 0), (plain.GetComponent<Mover>()!.Label, plain.Transform.ChildCount));
            Assert.Null(plain.GetComponent<Counter>());
        }
    }

    [Fact]
    public void TemplateObjectIsCachedAndCopiesPointIntoThemselves()
    {
        // Bullet refers to itself twice, as an object and as a component, so building it must cope
        // with a template that is asked for while it is still being made.
        folder.Template("Bullet", """
            {'name': 'Bullet', 'components': [{'component': 'Linker', 'Target': {'ref': 'Trail'}, 'Prefab': {'template': 'Bullet'},
                                                'PrefabMover': {'template': 'Bullet'}},
                                               {'component': 'Mover'}],
             'children': [{'name': 'Trail'}]}
            """);
        folder.Scene("Main", "{'name': 'Gun', 'components': [{'component': 'Linker', 'Prefab': {'template': 'Bullet'}}]}");
        var library = TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");

        var template = library.Template("Bullet");
        Assert.True(template.IsTemplate);
        Assert.Same(template, library.Template("Bullet"));
        Assert.Same(template, world.Scenes.ActiveScene.Find("Gun")!.GetComponent<Linker>()!.Prefab);
        // Inside the template the self-reference leads to the one cached object, not to a second
        // build of Bullet.
        Assert.Same(template, template.GetComponent<Linker>()!.Prefab);
        Assert.Same(template.GetComponent<Mover>(), template.GetComponent<Linker>()!.PrefabMover);

        var copy = world.Instantiate(template);
        var linker = copy.GetComponent<Linker>()!;
        Assert.Same(copy.Transform.Find("Trail")!.GameObject, linker.Target);
        // Instantiate redirects references that point inside the copied tree. Prefab pointed at
        // the template's root, which is part of that tree, so in the copy it points at the copy.
        Assert.Same(copy, linker.Prefab);
        Assert.True(linker.IsActiveAndEnabled);
        // The copy's components run, but the template's Linker stays at the Constructed stage even
        // after its scene was loaded and a copy was made.
        Assert.Equal(LifeStage.Constructed, template.GetComponent<Linker>()!.Stage);
    }

    /// <summary>
    /// Loading a scene with a template list must not build the listed templates; reading an entry
    /// by index builds that one.
    /// </summary>
    [Fact]
    public void TemplateListBuildsOnlyTheEntriesAskedFor()
    {
        folder.Template("levels/One", "{'components': [{'component': 'Mover', 'Count': 1}]}");
        folder.Template("levels/Two", "{'components': [{'component': 'Mover', 'Count': 2}]}");
        folder.Scene("Main", "{'name': 'Levels', 'components': [{'component': 'Linker', 'Catalogue': [{'template': 'levels/One'}, {'template': 'levels/Two'}, {'template': 'levels/One'}]}]}");
        var library = TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Main");

        var levels = world.Scenes.ActiveScene.Find("Levels")!.GetComponent<Linker>()!;
        var catalogue = levels.Catalogue;
        Assert.Equal(3, catalogue.Count);
        // Asking IsBuilt does not itself build anything, or the same question further down could
        // not get false for entries 0 and 2.
        Assert.Equal(new[] { false, false, false }, new[] { catalogue.IsBuilt(0), catalogue.IsBuilt(1), catalogue.IsBuilt(2) });

        var two = catalogue[1];
        Assert.Equal(new[] { false, true, false }, new[] { catalogue.IsBuilt(0), catalogue.IsBuilt(1), catalogue.IsBuilt(2) });
        Assert.True(two.IsTemplate);
        Assert.Equal(2, two.GetComponent<Mover>()!.Count);
        Assert.Same(library.Template("levels/Two"), two);
        // Entries 0 and 2 both name levels/One, so they share one template object through the
        // library's cache.
        Assert.Same(catalogue[0], catalogue[2]);
        Assert.Equal("levels/Two", catalogue.NameAt(1));

        // A copy of the catalogue's owner hands out the same templates.
        var copy = world.Instantiate(levels.GameObject).GetComponent<Linker>()!;
        Assert.Same(two, copy.Catalogue[1]);
    }

    /// <summary>
    /// A template file may itself start from another template. No scene is loaded, as asking the
    /// library for Variant is enough to build it and Base's content.
    /// </summary>
    [Fact]
    public void TemplateCanBeAVariantOfAnother()
    {
        folder.Template("Base", "{'components': [{'component': 'Linker', 'Target': {'ref': 'Part'}}], 'children': [{'name': 'Part'}]}");
        folder.Template("Variant", "{'template': 'Base', 'components': [{'component': 'Mover', 'Count': 3}], 'children': [{'name': 'More'}]}");
        var library = TestContent.Mount(world, folder.Path);

        var variant = library.Template("Variant");
        // Neither file gives a 'name', and the root takes the name of the underlying template
        // instead of the variant's file.
        Assert.Equal("Base", variant.Name);
        Assert.Same(variant.Transform.Find("Part")!.GameObject, variant.GetComponent<Linker>()!.Target);
        Assert.Equal(3, variant.GetComponent<Mover>()!.Count);
        // The two children are Part from Base and More from Variant, so children are added to the
        // inherited ones.
        Assert.Equal(2, variant.Transform.ChildCount);
    }

    /// <summary>
    /// Scene Bad names a component that is not registered. The exception must come before the
    /// running scene is torn down, so Good stays active with its objects alive.
    /// </summary>
    [Fact]
    public void FailedLoadKeepsTheCurrentScene()
    {
        folder.Scene("Good", "{'name': 'Keep'}");
        folder.Scene("Bad", "{'name': 'X', 'components': [{'component': 'Nope'}]}");
        TestContent.Mount(world, folder.Path);
        world.Scenes.LoadSceneNow("Good");

        Assert.Throws<ContentException>(() => world.Scenes.LoadSceneNow("Bad"));
        Assert.Equal("Good", world.Scenes.ActiveScene.Name);
        Assert.True(world.Scenes.ActiveScene.Find("Keep").Exists());
    }

    [Fact]
    public void LibraryListsAndChecksEveryFile()
    {
        folder.Scene("A", "{'name': 'x'}").Scene("B", "{'name': 'y', 'oops': 1}").Template("t/One", "{}");
        var library = TestContent.Mount(world, folder.Path);

        Assert.Equal(new[] { "A", "B" }, library.SceneNames());
        Assert.Equal(new[] { "t/One" }, library.TemplateNames());
        Assert.Same(library, ContentLibrary.Of(world));
        // Problems are returned as a list, not thrown. Scene A and the empty template t/One give
        // none, which leaves the one from B.
        var problem = Assert.Single(library.CheckAll());
        // The message runs from the outside in: file, object name, key, reason.
        Assert.Equal($"{folder.Display("scenes/B.json")}: y: oops: unknown key", problem.Message);
    }

    /// <summary>
    /// The checker meets t/Bad twice, as a file of its own and through scene S, and must report it
    /// once, under the template's file.
    /// </summary>
    [Fact]
    public void ABrokenTemplatePlacedInASceneIsReportedOnce()
    {
        folder.Template("t/Bad", "{'oops': 1}").Scene("S", "{'template': 't/Bad'}");
        var library = TestContent.Mount(world, folder.Path);

        var problem = Assert.Single(library.CheckAll());
        Assert.Contains("templates/t/Bad.json", problem.Message);
    }

    [Fact]
    public void ManyFilesCheckedTogetherReportTheirProblemsInFileOrderEachOnce()
    {
        // More files than the checker has threads, sharing templates: every third scene is broken, and two
        // scenes place the same broken template (told once, where it is first met).
        folder.Template("t/Shared", "{'name': 'shared'}").Template("t/Bad", "{'oops': 1}");
        var expected = new List<string>();
        for (var i = 0; i < 24; i++)
        {
            // Two digits keep name order equal to number order; without the zero, S10 would sort
            // before S2.
            var name = $"S{i:00}";
            // Multiples of 3 from 0 to 21 give 8 broken scenes. Scenes 1 and 13 are not multiples
            // of 3, so they hold no error besides the shared t/Bad. Wrong keys carry the number,
            // so each message can be told apart.
            var objects = i % 3 == 0 ? $"{{'template': 't/Shared'}}, {{'name': 'n{i}', 'wrong{i}': 1}}"
                : i is 1 or 13 ? "{'template': 't/Shared'}, {'template': 't/Bad'}"
                : "{'template': 't/Shared'}";
            folder.Scene(name, objects);
            if (i % 3 == 0 || i == 1)
            {
                // S01 is where t/Bad is first met, so the template's path stands second in the
                // list, after S00. S13 adds nothing, which makes 9 expected problems.
                expected.Add(folder.Display(i == 1 ? "templates/t/Bad.json" : $"scenes/{name}.json"));
            }
        }

        var library = TestContent.Mount(world, folder.Path);
        var problems = library.CheckAll();

        // Each message is cut just after ".json", 5 characters long, which leaves the file path
        // for comparison.
        Assert.Equal(expected, problems.Select(p => p.Message[..(p.Message.IndexOf(".json", StringComparison.Ordinal) + 5)]));
        // Index 2 is S03, after S00 and t/Bad.
        Assert.Contains("n3: wrong3: unknown key", problems[2].Message);
        // S02 uses just the shared template, so it loads although other files in the folder are
        // broken.
        world.Scenes.LoadSceneNow("S02");
        Assert.True(world.Scenes.ActiveScene.Find("shared").Exists());
    }
}
