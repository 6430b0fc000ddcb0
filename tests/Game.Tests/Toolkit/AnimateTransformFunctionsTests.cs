/*
 * Checks a component that animates a transform's position, rotation or scale over time with named
 * easing curves, and its one-step operations such as setting values, copying templates and delayed
 * destruction. The constructor builds a ToolkitWorld and an animator holding two curves; tests
 * then start an animation, step the world by hand with RunFrames and read back the transform. They
 * also watch animatingTransformRoutines, which holds an entry per running animation and so shows
 * when one has ended, been replaced or been stopped. Expected values follow from frames of 0.1 s,
 * so frame counts and durations must change together.
 */
using System.Numerics;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.Tweening;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Toolkit;

/// <summary>Frames of 0.1 s; a fresh world's first frame time is 0, so an animation's first step does not move.</summary>
public sealed class AnimateTransformFunctionsTests : IDisposable
{
    /// <summary>
    /// Slack per axis when a value is compared with a limit; AssertNear uses a wider one for
    /// distances between whole vectors.
    /// </summary>
    private const float Near = 1e-4f;

    private readonly ToolkitWorld toolkit = new();
    private readonly AnimateTransformFunctions animator;

    public AnimateTransformFunctionsTests()
    {
        // The names are the keys that tests pass as the easing argument. Add writes the curves
        // before the object is activated, so they are in place when the component is first
        // enabled.
        animator = toolkit.Add<AnimateTransformFunctions>("Animator", c => c.animEasingCurves =
        [
            new AnimEasingCurve { animEasingCurveName = "Linear", animEasingCurve = EaseCurve.Linear() },
            // Rises to 1.4 at half time, back to 1 at the end.
            new AnimEasingCurve { animEasingCurveName = "Overshoot", animEasingCurve = EaseCurve.FromKeys(new CurveKey(0, 0, 3, 3), new CurveKey(0.5f, 1.4f), new CurveKey(1, 1)) },
        ]);
    }

    public void Dispose() => toolkit.Dispose();

    [Fact]
    public void Translate_up_one_unit_over_half_a_second_moves_in_the_parents_space()
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalRotation = EulerMath.ToQuaternion(new Vector3(0, 0, 90));
        var box = Child(parent, "Box", new Vector3(1, 0, 0));

        // The start step adds nothing, so four frames give 0.4 / 0.5 = 0.8 of the way and the
        // fifth completes it.
        animator.Translate(box.Transform, new Vector3(0, 1, 0), 0.5f, "Linear");
        toolkit.RunFrames(4);
        AssertNear(new Vector3(1, 0.8f, 0), box.Transform.LocalPosition);
        toolkit.RunFrames(1);

        AssertNear(new Vector3(1, 1, 0), box.Transform.LocalPosition);
        // The parent is turned 90 degrees about Z, which maps local (1, 1) to world (-1, 1). A
        // move along world Y would have ended somewhere else.
        AssertNear(new Vector3(-1, 1, 0), box.Transform.Position);
        // Reaching the destination does not remove the entry yet; the routine needs one more frame
        // to finish.
        Assert.Single(animator.animatingTransformRoutines);
        toolkit.RunFrames(1);
        Assert.Empty(animator.animatingTransformRoutines);
    }

    /// <summary>
    /// Animations are kept apart by transform and kind, so a new one replaces only the running one
    /// of the same kind.
    /// </summary>
    [Fact]
    public void A_second_position_animation_replaces_the_first_while_a_rotation_keeps_running()
    {
        var box = new GameObject("Box");
        animator.AnimateTransform(box.Transform, Vector3.Zero, new Vector3(10, 0, 0), 1f, TransformTypes.Position, AnimAxis.Local, "Linear");
        animator.AnimateTransform(box.Transform, Vector3.Zero, new Vector3(0, 90, 0), 1f, TransformTypes.Rotation, AnimAxis.Local, "Linear");
        toolkit.RunFrames(2);

        // After two frames the box is at x = 2, and the new animation starts there and holds x at
        // 2. If the first were still running, it would pull x on towards 10.
        animator.AnimateTransform(box.Transform, box.Transform.LocalPosition, new Vector3(2, 5, 0), 0.5f, TransformTypes.Position, AnimAxis.Local, "Linear");
        Assert.Equal(2, animator.animatingTransformRoutines.Count);
        // Ten more frames make twelve in total, enough for the one-second rotation to finish and
        // for both entries to be removed.
        toolkit.RunFrames(10);

        AssertNear(new Vector3(2, 5, 0), box.Transform.LocalPosition);
        AssertNear(new Vector3(0, 90, 0), box.Transform.LocalEulerAngles);
        Assert.Empty(animator.animatingTransformRoutines);
    }

    /// <summary>
    /// The curve reaches 1.4, which unclamped would carry X from 0 to 5.6 instead of 4. The value
    /// is read after each frame, because a check at the end alone would miss an overshoot that has
    /// already come back.
    /// </summary>
    [Theory]
    [InlineData(TransformTypes.Position)]
    [InlineData(TransformTypes.Rotation)]
    [InlineData(TransformTypes.Scale)]
    public void An_overshooting_curve_never_carries_the_object_past_its_destination(TransformTypes kind)
    {
        var box = new GameObject("Box");
        var destination = kind == TransformTypes.Rotation ? new Vector3(0, 80, 0) : new Vector3(4, 2, 2);

        animator.AnimateTransform(box.Transform, Vector3.Zero, destination, 1f, kind, AnimAxis.Local, "Overshoot");
        var peak = Vector3.Zero;
        // Ten frames cover the one-second animation, and two more show that the value stays at the
        // destination afterwards.
        for (var frame = 0; frame < 12; frame++)
        {
            toolkit.RunFrames(1);
            var value = Read(box.Transform, kind);
            Assert.True(value.X <= destination.X + Near && value.Y <= destination.Y + Near && value.Z <= destination.Z + Near, $"frame {frame}: {value}");
            peak = Vector3.Max(peak, value);
        }

        // The peak must also reach the destination, so a curve that was merely scaled down would
        // fail here.
        AssertNear(destination, peak);
        AssertNear(destination, Read(box.Transform, kind));
    }

    /// <summary>
    /// The parent is turned 30 degrees about Y, so a world rotation of 120 becomes a local 90.
    /// Scale is taken as it stands: 3 remains 3 although the parent's scale is 2.
    /// </summary>
    [Theory]
    [InlineData(TransformTypes.Position, 14, 0, 0, 2, 0, 0)]
    [InlineData(TransformTypes.Rotation, 0, 120, 0, 0, 90, 0)]
    [InlineData(TransformTypes.Scale, 3, 3, 3, 3, 3, 3)]
    public void World_values_are_turned_into_local_ones_under_the_parent_and_time_0_lands_at_once(
        TransformTypes kind, float x, float y, float z, float localX, float localY, float localZ)
    {
        var parent = new GameObject("Parent");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalRotation = EulerMath.ToQuaternion(new Vector3(0, 30, 0));
        parent.Transform.LocalScale = new Vector3(2, 2, 2);
        var box = Child(parent, "Box", Vector3.Zero);
        var world = new Vector3(x, y, z);
        if (kind == TransformTypes.Position)
        {
            // The world point is computed from the parent, replacing the row's x, y and z, so that
            // it matches local (2, 0, 0) exactly under the parent's offset, turn and scale.
            world = parent.Transform.TransformPoint(new Vector3(2, 0, 0));
        }

        animator.AnimateTransform(box.Transform, world, world, 0f, kind, AnimAxis.World, "Linear");

        // Read before any frame has run: with a time of 0 the destination is written during the
        // call itself.
        AssertNear(new Vector3(localX, localY, localZ), Read(box.Transform, kind));
        toolkit.RunFrames(1);
        // No helper object with a name ending in "reference" may be left among the parent's
        // children once a frame has passed.
        Assert.DoesNotContain(parent.Transform.Children, c => c.GameObject.Name.EndsWith("reference", StringComparison.Ordinal));
    }

    /// <summary>
    /// The exception reaches the caller and names the missing curve. The entry is still listed
    /// afterwards, and StopAnimation for the same transform and kind removes it.
    /// </summary>
    [Fact]
    public void An_unknown_easing_fails_without_moving_and_its_entry_stays_until_stopped()
    {
        var box = new GameObject("Box");

        var error = Assert.Throws<InvalidOperationException>(() =>
            animator.AnimateTransform(box.Transform, Vector3.Zero, Vector3.One, 1f, TransformTypes.Position, AnimAxis.Local, "Bouncy"));
        toolkit.RunFrames(3);

        Assert.Contains("'Bouncy'", error.Message);
        Assert.Equal(Vector3.Zero, box.Transform.LocalPosition);
        Assert.Single(animator.animatingTransformRoutines);
        animator.StopAnimation(box.Transform, TransformTypes.Position);
        Assert.Empty(animator.animatingTransformRoutines);
    }

    /// <summary>
    /// For an inactive object the call returns without an entry, so there is nothing to stop later.
    /// </summary>
    [Fact]
    public void An_inactive_object_is_not_animated_and_StopRoutines_stops_everything()
    {
        var hidden = new GameObject("Hidden");
        hidden.SetActive(false);
        animator.AnimateTransform(hidden.Transform, Vector3.Zero, Vector3.One, 1f, TransformTypes.Position, AnimAxis.Local, "Linear");
        Assert.Empty(animator.animatingTransformRoutines);

        var box = new GameObject("Box");
        animator.AnimateTransform(box.Transform, Vector3.Zero, Vector3.One, 1f, TransformTypes.Position, AnimAxis.Local, "Linear");
        animator.AnimateTransform(box.Transform, Vector3.One, new Vector3(3, 3, 3), 1f, TransformTypes.Scale, AnimAxis.Local, "Linear");
        toolkit.RunFrames(2);
        animator.StopRoutines();
        // Both values are captured in mid-animation and compared exactly after five more frames,
        // so even a single further step would show.
        var stopped = (box.Transform.LocalPosition, box.Transform.LocalScale);
        toolkit.RunFrames(5);

        Assert.Empty(animator.animatingTransformRoutines);
        Assert.Equal(stopped, (box.Transform.LocalPosition, box.Transform.LocalScale));
        Assert.Equal(Vector3.Zero, hidden.Transform.LocalPosition);
    }

    /// <summary>
    /// Nobody calls StopAnimation here: the routine has to end by itself once its target is gone,
    /// leaving neither an entry nor a routine in the world.
    /// </summary>
    [Fact]
    public void Destroying_an_animated_object_ends_its_animation()
    {
        var box = new GameObject("Box");
        animator.AnimateTransform(box.Transform, Vector3.Zero, Vector3.One, 1f, TransformTypes.Position, AnimAxis.Local, "Linear");
        toolkit.RunFrames(2);

        GameObject.Destroy(box);
        toolkit.RunFrames(2);

        Assert.Empty(animator.animatingTransformRoutines);
        Assert.Equal(0, toolkit.World.Routines.Count);
    }

    [Fact]
    public void Set_operations_write_local_values_and_the_active_flag()
    {
        var box = new GameObject("Box");

        animator.SetPosition(box.Transform, new Vector3(1, 2, 3));
        animator.SetRotation(box.Transform, new Vector3(0, 45, 0));
        animator.SetLocalScale(box.Transform, new Vector3(2, 2, 2));
        animator.SetActive(box.Transform, false);

        Assert.Equal(new Vector3(1, 2, 3), box.Transform.LocalPosition);
        AssertNear(new Vector3(0, 45, 0), box.Transform.LocalEulerAngles);
        Assert.Equal(new Vector3(2, 2, 2), box.Transform.LocalScale);
        Assert.False(box.ActiveSelf);
    }

    /// <summary>
    /// The copy's place is measured from the parent, not from the reference: adding the reference's
    /// (3, 3, 3) would put the X offset between 2 and 4, outside the allowed range. The rotation
    /// does build on the reference, 20 + 10 = 30 degrees.
    /// </summary>
    [Fact]
    public void InstantiateObejct_places_a_copy_under_the_references_parent_with_x_and_y_spread_and_z_added()
    {
        var holder = new GameObject("Holder");
        holder.Transform.LocalPosition = new Vector3(5, 1, 0);
        var reference = Child(holder, "Reference", new Vector3(3, 3, 3));
        reference.Transform.LocalRotation = EulerMath.ToQuaternion(new Vector3(0, 20, 0));
        var coin = GameObject.CreateTemplate("Coin");

        // One copy could land within the range by chance; twenty make the range checks meaningful
        // and let the last two assertions find copies on both sides of the parent.
        for (var i = 0; i < 20; i++)
        {
            animator.InstantiateObejct(coin, reference.Transform, new Vector3(1, 0.5f, 2), new Vector3(0, 10, 0));
        }

        var copies = holder.Transform.Children.Where(c => c.GameObject.Name != "Reference").ToList();
        Assert.Equal(20, copies.Count);
        Assert.All(copies, c =>
        {
            var offset = c.Position - new Vector3(5, 1, 0);
            Assert.InRange(offset.X, -1f, 1f);
            Assert.InRange(offset.Y, -0.5f, 0.5f);
            Assert.Equal(2f, offset.Z, 4);
            AssertNear(new Vector3(0, 30, 0), c.EulerAngles);
        });
        Assert.Contains(copies, c => c.Position.X < 5f);
        Assert.Contains(copies, c => c.Position.X > 5f);
    }

    /// <summary>
    /// With frames of 0.1 s the object must outlive the second frame and be gone after the third.
    /// </summary>
    [Fact]
    public void DestroyObj_waits_its_delay()
    {
        var box = new GameObject("Box");

        animator.DestroyObj(box, 0.3f);
        toolkit.RunFrames(2);
        Assert.True(box.Exists());
        toolkit.RunFrames(1);

        Assert.False(box.Exists());
    }

    [Theory]
    [InlineData(true, "Open")]
    [InlineData(false, "")]
    public void PlayAnim_sets_the_trigger_only_when_asked(bool isTrigger, string expected)
    {
        var anim = toolkit.Add<Animator>("Door");

        animator.PlayAnim(anim, "Open", isTrigger);

        Assert.Equal(expected, anim.LastTrigger);
    }

    /// <summary>
    /// The parent is set before the position, so localPosition is written in the parent's space and
    /// is not affected by the change of parent.
    /// </summary>
    private static GameObject Child(GameObject parent, string name, Vector3 localPosition)
    {
        var child = new GameObject(name);
        child.Transform.SetParent(parent.Transform, keepWorld: false);
        child.Transform.LocalPosition = localPosition;
        return child;
    }

    /// <summary>
    /// Reads the local value the given kind animates; anything other than position or rotation
    /// falls through to scale.
    /// </summary>
    private static Vector3 Read(Transform transform, TransformTypes kind) => kind switch
    {
        TransformTypes.Position => transform.LocalPosition,
        TransformTypes.Rotation => transform.LocalEulerAngles,
        _ => transform.LocalScale,
    };

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
