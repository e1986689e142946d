/*
 * Loads named scenes from the fixture content into a world and checks the objects, fields,
 * references and template instances that come out. The constructor gives each test its own world
 * and log capture. A test calls Load first and then reads the result through Find, which looks up
 * slash-separated paths in the current scene, so Find has nothing to search before a load. The
 * expected names and numbers mirror the fixture scenes and templates, so a change there has to be
 * matched here.
 */
using System.Numerics;
using Velga.Engine.Diagnostics;
using Velga.Engine.Mathematics;
using Velga.Engine.Objects;

namespace Velga.Engine.Tests.Scenes.Files;

public sealed class SceneFileLoadingTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the capture exists by the time the
    /// world's log is built around it.
    /// </summary>
    private readonly LogCapture capture = new();
    private readonly World world;

    public SceneFileLoadingTests() => world = SceneFileWorlds.Create(SceneFileWorlds.FixtureContent, capture);

    public void Dispose() => world.Dispose();

    [Fact]
    public void ShowcaseSetsObjectsAndEveryKindOfField()
    {
        Load("Showcase");

        var track = Find("Track");
        Assert.Equal("Level", track.Tag);
        Assert.Equal(new Vector3(1, 2, 3), track.Transform.LocalPosition);
        // Rotations go through AssertRotation rather than Equal, because computed quaternions can
        // differ in the last digits or in sign.
        AssertRotation(Interpolation.FromEulerDegrees(new Vector3(0, 90, 0)), track.Transform.LocalRotation);
        Assert.Equal(new Vector3(2, 2, 2), track.Transform.LocalScale);
        Assert.Equal(SceneObject.Untagged, Find("Finish").Tag);
        Assert.False(Find("Finish/Spare").ActiveSelf);
        Assert.True(Find("Finish/Banner").ActiveSelf);

        var showcase = Assert.IsType<Showcase>(Assert.Single(track.Components));
        Assert.Equal(3, showcase.laps);
        Assert.Equal(42.5f, showcase.timeLimit);
        // A float keeps only about seven digits, so this exact match fails if the number passes
        // through a float on its way into the double field.
        Assert.Equal(1234.5678901, showcase.distance);
        Assert.True(showcase.night);
        Assert.Equal("Harbour run", showcase.title);
        Assert.Equal(Weather.Foggy, showcase.weather);
        Assert.Equal(Color.FromBytes(0xFF, 0x88, 0x00), showcase.tint);
        Assert.Equal(new Color(0.5f, 0.25f, 1f, 0.5f), showcase.fog);
        Assert.Equal(new Vector2(1, 2), showcase.size);
        Assert.Equal(new Vector3(1, 2, 3), showcase.offset);
        Assert.Equal(new Vector4(1, 2, 3, 4), showcase.margin);
        AssertRotation(Interpolation.FromEulerDegrees(new Vector3(0, 90, 0)), showcase.facing);
        Assert.Equal([10, 20, 30], showcase.scores);
        Assert.Equal(["/Levels/L1", "/Levels/L2"], showcase.levels);
        Assert.Equal([Vector3.Zero, new Vector3(5, 0, 10)], showcase.checkpoints);
        Assert.Equal(12.5f, showcase.Speed);
        // This is the field initializer's own text, so the check holds when loading leaves the
        // field as it was instead of clearing it.
        Assert.Equal("kept when null", showcase.motto);

        // Same rather than Equal: the field must hold the library's own instance, not another
        // material with that name.
        Assert.Same(world.Assets.Get<TestMaterial>("Chrome"), showcase.material);
        Assert.Equal(["Chrome", "Rubber"], showcase.materials.Select(m => m.Name));

        Assert.NotNull(showcase.record);
        Assert.Equal(("L1", 5, new Vector3(0, 0, 1)), (showcase.record.name, showcase.record.coins, showcase.record.start));
        // A record nests another through its next field, so this checks that nested data is filled
        // at more than one depth.
        Assert.Equal("L2", showcase.record.next?.name);
        Assert.Equal([1, 3], showcase.record.next?.stars);
        Assert.Equal([("A", 0), ("B", 2)], showcase.records.Select(r => (r.name, r.coins)));
    }

    [Fact]
    public void ReferencesResolveForwardAndPickComponents()
    {
        Load("Showcase");
        var showcase = Find("Track").GetComponent<Showcase>()!;
        var gate = Find("Finish/Gate");

        Assert.Same(Find("Finish"), showcase.target);
        // Both references end at the same object but at different components. The picked field is
        // declared as plain Component, so its type alone cannot tell Link from Counter.
        Assert.Same(gate.GetComponent<Counter>(), showcase.counter);
        Assert.Same(gate.GetComponent<Link>(), showcase.picked);
        // A null entry keeps its place in the list instead of being dropped, so positions stay as
        // written.
        Assert.Equal([gate, Find("Track"), null], showcase.waypoints);
        Assert.Same(Find("Track"), gate.GetComponent<Link>()!.target);
    }

    [Fact]
    public void PersistentCallsInvokeTheirOperationsWithTheirArguments()
    {
        Load("Showcase");
        var showcase = Find("Track").GetComponent<Showcase>()!;
        var counter = Find("Finish/Gate").GetComponent<Counter>()!;

        showcase.onFinish.Invoke(world.Log);

        // Add builds on the current total and Scale multiplies the current factor, so the 6 and 3
        // depend on the starting values as well as on the call arguments in the fixture.
        Assert.Equal(6, counter.total);
        Assert.Equal(3f, counter.factor);
        Assert.True(counter.flag);
        Assert.Equal("finished", counter.said);
        Assert.Same(Find("Track"), counter.remembered);
        Assert.Same(counter, counter.rememberedCounter);
        Assert.False(Find("Finish/Banner").ActiveSelf);
        // Invoke writes to the world's log, which ends in this capture, so an error reported
        // during the calls would show up here.
        Assert.Empty(capture.Errors);
    }

    [Fact]
    public void TemplateInstancesTakeTheirOwnPartsAndOverrides()
    {
        Load("Templates");

        var cone1 = Find("Cone 1");
        Assert.Equal("Hit", cone1.Tag);
        Assert.Equal(new Vector3(3, 0, 0), cone1.Transform.LocalPosition);
        // Flag belongs to this instance alone and comes after the template's own children; Cone 2
        // below has only Top and Base.
        Assert.Equal(["Top", "Base", "Flag"], cone1.Children.Select(c => c.Name));
        Assert.Equal(1, cone1.GetComponent<Counter>()!.total);
        // The target sits inside a different instance, so a reference written on one cone can
        // reach into another.
        Assert.Same(Find("Cone 2/Top"), cone1.GetComponent<Link>()!.target);
        Assert.False(Find("Cone 1/Top").ActiveSelf);
        Assert.Equal("Blue", Find("Cone 1/Top").GetComponent<Paint>()!.material!.Name);
        // The link on Base points at the child this instance added. In Cone 2 the same link still
        // points at Top.
        Assert.Same(Find("Cone 1/Flag"), Find("Cone 1/Base").GetComponent<Link>()!.target);

        // Cone 2 is the control: its tag, active state, material and children must show no trace
        // of what was overridden on Cone 1.
        var cone2 = Find("Cone 2");
        Assert.Equal("Obstacle", cone2.Tag);
        Assert.True(Find("Cone 2/Top").ActiveSelf);
        Assert.Equal(new Vector3(0, 1, 0), Find("Cone 2/Top").Transform.LocalPosition);
        Assert.Same(world.Assets.Get<TestMaterial>("Orange"), Find("Cone 2/Top").GetComponent<Paint>()!.material);
        Assert.Equal(["Top", "Base"], cone2.Children.Select(c => c.Name));
    }

    [Fact]
    public void RelativePathsStartAtTheRootOfTheirOwnInstance()
    {
        Load("Templates");

        // One path written in the template gives a different object for each instance, because it
        // is resolved from that instance's root.
        Assert.Same(Find("Cone 1"), Find("Cone 1/Top").GetComponent<Paint>()!.owner);
        Assert.Same(Find("Cone 2"), Find("Cone 2/Top").GetComponent<Paint>()!.owner);
        Assert.Same(Find("Cone 2/Top"), Find("Cone 2/Base").GetComponent<Link>()!.target);
        // The link on Pair reaches into its nested Right instance, while the link inside Left
        // stays within Left. Both instances contain a Top, so resolving from the wrong root would
        // pick the wrong one.
        Assert.Same(Find("Pair/Right/Top"), Find("Pair").GetComponent<Link>()!.target);
        Assert.Same(Find("Pair/Left/Top"), Find("Pair/Left/Base").GetComponent<Link>()!.target);
    }

    [Fact]
    public void NestedTemplatesApplyTheOverridesOfEveryLevel()
    {
        Load("Templates");

        // Left/Top is scaled by 2 through the outer template, while Cone 2/Top at the end keeps
        // scale 1. Overrides made while nesting must not leak into the template that both use.
        Assert.Equal(new Vector3(2, 2, 2), Find("Pair/Left/Top").Transform.LocalScale);
        Assert.True(Find("Pair/Left/Top").ActiveSelf);
        Assert.False(Find("Pair/Right/Top").ActiveSelf);
        Assert.Equal(new Vector3(2, 0, 0), Find("Pair/Right").Transform.LocalPosition);
        Assert.Equal(Vector3.One, Find("Cone 2/Top").Transform.LocalScale);
    }

    [Fact]
    public void RepeatedObjectsAreNumberedCopiesAStepApart()
    {
        Load("ShortForms");

        // Copies take their numbers from a range that need not start at 1, as Post 6 and Post 7
        // show, and they stand among the roots in file order.
        Assert.Equal(
            ["Post 6", "Post 7", "Marker 1", "Marker 2", "Marker 3", "Left Lane", "Right Lane"],
            world.Scenes.Current!.Roots.Select(r => r.Name));
        // The first copy keeps the written position and each later one moves a step further: x is
        // 1 for Post 6 and 1 + 2 = 3 for Post 7.
        Assert.Equal(new Vector3(1, 0, 0), Find("Post 6").Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 0, 0), Find("Post 7").Transform.LocalPosition);
        Assert.Equal(["Bolt 1", "Bolt 2"], Find("Post 7").Children.Select(c => c.Name));
        Assert.Equal(new Vector3(0, 1.5f, 0), Find("Post 7/Bolt 2").Transform.LocalPosition);
        // The step is 5 along Z from a start of 10, so copy k stands at 10 + 5 * (k - 1), giving
        // 10, 15 and 20.
        Assert.Equal([10f, 15f, 20f], [.. Enumerable.Range(1, 3).Select(k => Find($"Marker {k}").Transform.LocalPosition.Z)]);

        // Inside a template, the copies of an instance that keeps the template root's name.
        Assert.Equal(["Cone 1", "Cone 2", "Cone 3", "Gate", "Spare"], Find("Right Lane").Children.Select(c => c.Name));
        Assert.Equal(new Vector3(0, 0, -10), Find("Right Lane/Cone 3").Transform.LocalPosition);
        // The step moves only the copied object itself; its child keeps the local position from
        // the template.
        Assert.Equal(new Vector3(0, 1, 0), Find("Right Lane/Cone 3/Top").Transform.LocalPosition);
    }

    [Fact]
    public void CopiesAreSeparateObjectsWithTheirOwnPaths()
    {
        Load("ShortForms");

        // Only the middle cone of the left lane is blue. Cone 2 in the right lane stays orange, so
        // neither sibling copies nor the other lane pick up the override.
        Assert.Equal(["Orange", "Blue", "Orange"], ConeMaterials("Left Lane"));
        Assert.Equal("Orange", Find("Right Lane/Cone 2/Top").GetComponent<Paint>()!.material!.Name);
        foreach (var k in new[] { 1, 2, 3 })
        {
            Assert.Same(Find($"Marker {k}"), Find($"Marker {k}/Top").GetComponent<Paint>()!.owner);
        }

        Assert.NotSame(Find("Marker 1").GetComponent<Counter>(), Find("Marker 2").GetComponent<Counter>());
        // Both gates come from the same template link, yet each finds the third cone of its own
        // lane.
        Assert.Same(Find("Left Lane/Cone 3/Top"), Find("Left Lane/Gate").GetComponent<Link>()!.target);
        Assert.Same(Find("Right Lane/Cone 3/Top"), Find("Right Lane/Gate").GetComponent<Link>()!.target);
    }

    [Fact]
    public void OneLineOverridesSetOneFieldInFileOrderWithTheNestedForm()
    {
        Load("ShortForms");

        // One override written for the repeated object reaches all three copies.
        Assert.All(Enumerable.Range(1, 3), k => Assert.Equal(7, Find($"Marker {k}").GetComponent<Counter>()!.total));
        Assert.Equal("Chrome", Find("Marker 2/Top").GetComponent<Paint>()!.material!.Name);
        Assert.Equal("Blue", Find("Right Lane/Cone 1/Top").GetComponent<Paint>()!.material!.Name);

        // References start where the override was written: the scene roots, or the root of the template's instance.
        Assert.Same(Find("Post 7/Bolt 2"), Find("Marker 3/Base").GetComponent<Link>()!.target);
        Assert.Same(Find("Left Lane/Gate"), Find("Left Lane/Spare/Base").GetComponent<Link>()!.target);
        Assert.Same(Find("Right Lane/Gate"), Find("Right Lane/Spare/Base").GetComponent<Link>()!.target);
    }

    [Fact]
    public void OverridesAddComponentsWrittenOrTakenFromATemplatesRoot()
    {
        Load("Added");
        var cone2 = Find("Lane/Cone 2");

        Assert.Equal([typeof(Counter), typeof(Link), typeof(Paint), typeof(Counter), typeof(Link)], cone2.Components.Select(c => c.GetType()));
        Assert.Equal(["Top", "Base"], cone2.Children.Select(c => c.Name));
        // GetComponent returns the first Counter, with total 1. The added one, with total 4, is
        // the second of its type and has to be taken by its index.
        var kitCounter = (Counter)cone2.Components[3];
        Assert.Equal((1, 4), (cone2.GetComponent<Counter>()!.total, kitCounter.total));

        // The kit's relative paths start at the object it is added to, "/..." at the scene roots.
        Assert.Same(Find("Lane/Cone 2/Top"), ((Link)cone2.Components[1]).target);
        Assert.Same(cone2, cone2.GetComponent<Paint>()!.owner);
        Assert.Same(Find("Yard"), kitCounter.remembered);
        Assert.Same(Find("Yard"), ((Link)cone2.Components[4]).target);

        // Later overrides reach what was added; each addition is its own copy.
        Assert.Equal("Blue", cone2.GetComponent<Paint>()!.material!.Name);
        var cone3 = Find("Lane/Cone 3");
        Assert.Same(Find("Lane/Gate"), cone3.GetComponent<Link>()!.target);
        Assert.Same(cone3, cone3.GetComponent<Paint>()!.owner);
        Assert.Equal("Chrome", cone3.GetComponent<Paint>()!.material!.Name);
        // Cone 1 is a sibling copy without the additions, so a Paint here would mean they had
        // reached the shared template.
        Assert.Null(Find("Lane/Cone 1").GetComponent<Paint>());
    }

    [Fact]
    public void ReloadingBuildsFreshObjectsFromTheSameFiles()
    {
        Load("Templates");
        // Keeps an object from the first load so that the second load can be shown to have built a
        // new one.
        var first = Find("Cone 1/Top");

        Load("Templates");

        Assert.NotSame(first, Find("Cone 1/Top"));
        // The override on Cone 1 and the template's own colour on Cone 2 both survive a second
        // load, so the first load cannot have changed data that the second one reads.
        Assert.Equal("Blue", Find("Cone 1/Top").GetComponent<Paint>()!.material!.Name);
        Assert.Equal("Orange", Find("Cone 2/Top").GetComponent<Paint>()!.material!.Name);
    }

    private IEnumerable<string> ConeMaterials(string lane) =>
        Enumerable.Range(1, 3).Select(k => Find($"{lane}/Cone {k}/Top").GetComponent<Paint>()!.material!.Name);

    /// <summary>
    /// A null result is required, so a failed load stops the test here and not later at some
    /// missing object.
    /// </summary>
    private void Load(string scene) => Assert.Null(world.Scenes.LoadNow(scene));

    /// <summary>
    /// Throws with the path in the message, because a plain null would only surface as a null
    /// reference somewhere in the calling test.
    /// </summary>
    private SceneObject Find(string path) =>
        world.Scenes.Current!.FindByPath(path) ?? throw new InvalidOperationException($"no object at {path}");

    /// <summary>
    /// A quaternion and its negative are the same rotation, hence the absolute value. For unit
    /// quaternions the dot product is the cosine of half the angle between them, so 0.9999 allows
    /// about 1.6 degrees of difference.
    /// </summary>
    private static void AssertRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.9999f, $"expected {expected}, got {actual}");
}
