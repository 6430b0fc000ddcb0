/*
 * Checks that the cached world matrix and rotation of a Transform follow changes made to it or
 * above it. Build makes a chain of root, middle and leaf plus a separate other; Touch fills the
 * chosen caches, Apply makes one edit, and the results are compared with Expected, which
 * recomputes the placement from local values and reads no cached world value. Cases pairs each
 * edit with each kind of prior read. The order read, edit, read matters, because only a cache
 * filled before the edit can be stale after it.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Core;

/// <summary>World matrices and rotations are cached per transform and refreshed lazily, each on its own flag:
/// whatever was read before an edit, every transform below it must show the edit afterwards.</summary>
public sealed class WorldMatrixCacheTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    public enum Read
    {
        Nothing,
        Matrices,
        Rotations,
        Both,
    }

    public enum Edit
    {
        MoveRoot,
        TurnRoot,
        ScaleMiddle,
        TurnLeaf,
        MoveLeaf,
        ReparentLeafKeepingWorld,
        ReparentLeafKeepingLocal,
        MoveRootBy,
        MoveLeafBy,
    }

    /// <summary>
    /// Nine edits times four reads give 36 cases. Values added to either enum join by themselves,
    /// but a new Edit also needs a branch in Apply, which otherwise changes nothing for it.
    /// </summary>
    public static TheoryData<Edit, Read> Cases()
    {
        var data = new TheoryData<Edit, Read>();
        foreach (var edit in Enum.GetValues<Edit>())
        {
            foreach (var read in Enum.GetValues<Read>())
            {
                data.Add(edit, read);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void Every_transform_shows_an_edit_whatever_was_read_before(Edit edit, Read read)
    {
        var (root, middle, leaf, other) = Build();
        Touch(read, root, middle, leaf, other);

        // Matrix4x4 is a struct, so this copy stays as it was when the edit moves the leaf.
        var worldBefore = leaf.LocalToWorld;
        Apply(edit, root, middle, leaf, other);

        // Only the rotation is read after the edit for half the cases: it must not lean on a matrix refresh.
        foreach (var t in new[] { root, middle, leaf, other })
        {
            // A peek leaves the matrix stale and must still see the edit; the read after it refreshes.
            AssertNear(Expected(t).Matrix, t.PeekLocalToWorld());
            AssertNear(Expected(t).Rotation, t.Rotation);
            // Read last for each transform: a refresh any earlier would leave the peek nothing
            // stale to work on.
            AssertNear(Expected(t).Matrix, t.LocalToWorld);
        }

        if (edit == Edit.ReparentLeafKeepingWorld)
        {
            // Only the position is compared. The uneven scale on middle skews the turned leaf, and
            // a local scale and rotation under other can't reproduce that skew.
            AssertNear(worldBefore.Translation, leaf.Position);
        }
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_place_given_in_world_space_lands_there_after_an_edit_above_it(Edit edit, Read read)
    {
        var (root, middle, leaf, other) = Build();
        // Shares middle with the leaf, so two placements go through the same parent after one
        // edit. The reparenting edits move only the leaf.
        var sibling = new GameObject("sibling").Transform;
        sibling.SetParent(middle, keepWorld: false);
        // Placed in world space before the edit too, so whatever the parents kept of that is stale after it.
        leaf.Position = new Vector3(4f, 4f, 4f);
        sibling.Position = new Vector3(-4f, 0f, 2f);
        Touch(read, root, middle, leaf, other, sibling);

        Apply(edit, root, middle, leaf, other);
        var target = new Vector3(7f, -1f, 12f);
        leaf.Position = target;
        sibling.Position = target * 2f;

        // Goes through Expected so that the local position the setter wrote is tested, without
        // leaning on the cached matrix.
        AssertNear(target, Expected(leaf).Matrix.Translation);
        AssertNear(target * 2f, Expected(sibling).Matrix.Translation);
    }

    private static (Transform Root, Transform Middle, Transform Leaf, Transform Other) Build()
    {
        var root = new GameObject("root").Transform;
        var middle = new GameObject("middle").Transform;
        var leaf = new GameObject("leaf").Transform;
        var other = new GameObject("other").Transform;
        middle.SetParent(root, keepWorld: false);
        leaf.SetParent(middle, keepWorld: false);
        root.LocalPosition = new Vector3(1f, 2f, 3f);
        root.LocalEulerAngles = new Vector3(0f, 30f, 0f);
        middle.LocalPosition = new Vector3(0f, 1f, 4f);
        // The uneven scale keeps the world matrix of the leaf from being a plain turn and move, so
        // its rotation can't simply be read off the matrix.
        middle.LocalScale = new Vector3(2f, 1f, 1f);
        middle.LocalEulerAngles = new Vector3(10f, 0f, 0f);
        leaf.LocalPosition = new Vector3(0.5f, 0f, 0f);
        leaf.LocalEulerAngles = new Vector3(0f, 0f, 45f);
        other.LocalPosition = new Vector3(-5f, 0f, 0f);
        other.LocalEulerAngles = new Vector3(0f, -60f, 0f);
        return (root, middle, leaf, other);
    }

    private static void Apply(Edit edit, Transform root, Transform middle, Transform leaf, Transform other)
    {
        switch (edit)
        {
            case Edit.MoveRoot:
                root.LocalPosition += new Vector3(0f, 0f, 10f);
                break;
            case Edit.TurnRoot:
                root.LocalEulerAngles = new Vector3(0f, 75f, 0f);
                break;
            case Edit.ScaleMiddle:
                middle.LocalScale = new Vector3(1f, 3f, 1f);
                break;
            case Edit.TurnLeaf:
                leaf.LocalEulerAngles = new Vector3(20f, 0f, 0f);
                break;
            case Edit.MoveLeaf:
                leaf.LocalPosition = new Vector3(0f, 2f, 0f);
                break;
            case Edit.ReparentLeafKeepingWorld:
                leaf.SetParent(other, keepWorld: true);
                break;
            case Edit.ReparentLeafKeepingLocal:
                leaf.SetParent(other, keepWorld: false);
                break;
            case Edit.MoveRootBy:
                // Expected starts from the local position MoveBy leaves behind, so this case
                // checks that the caches follow it.
                root.MoveBy(new Vector3(0f, 0f, 10f));
                break;
            case Edit.MoveLeafBy:
                leaf.MoveBy(new Vector3(3f, -1f, 2f));
                break;
        }
    }

    [Fact]
    public void A_rotation_read_alone_still_follows_a_parent_that_turns_later()
    {
        var parent = new GameObject("parent").Transform;
        var child = new GameObject("child").Transform;
        child.SetParent(parent, keepWorld: false);
        child.LocalEulerAngles = new Vector3(0f, 10f, 0f);
        // Reads the rotation alone; the child's matrix stays unread.
        _ = child.Rotation;

        parent.LocalEulerAngles = new Vector3(0f, 50f, 0f);
        // The yaws add up: 50 from the parent and 10 of its own.
        AssertNear(Quaternion.CreateFromYawPitchRoll(60f * MathF.PI / 180f, 0f, 0f), child.Rotation);

        parent.LocalPosition = new Vector3(3f, 0f, 0f);
        // Reads the rotation while the matrix is still out of date. The next turn has to mark the
        // rotation as stale again, although the matrix already is.
        _ = child.Rotation;
        parent.LocalEulerAngles = Vector3.Zero;
        AssertNear(new Vector3(3f, 0f, 0f), child.Position);
        AssertNear(Quaternion.CreateFromYawPitchRoll(10f * MathF.PI / 180f, 0f, 0f), child.Rotation);
    }

    private static void Touch(Read read, params Transform[] all)
    {
        foreach (var t in all)
        {
            if (read is Read.Matrices or Read.Both)
            {
                _ = t.LocalToWorld;
            }

            if (read is Read.Rotations or Read.Both)
            {
                _ = t.Rotation;
            }
        }
    }

    /// <summary>The world placement worked out from scratch from the local values up the chain.</summary>
    private static (Matrix4x4 Matrix, Quaternion Rotation) Expected(Transform t)
    {
        // System.Numerics treats vectors as rows, so the factors apply from left to right: scale,
        // then turn, then move.
        var local = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        if (t.Parent is null)
        {
            return (local, t.LocalRotation);
        }

        var parent = Expected(t.Parent);
        // The two orders differ: in the matrix product the left factor applies first, so the
        // child's comes first, while in the quaternion product the right-hand turn applies first,
        // so the parent goes on the left.
        return (local * parent.Matrix, Quaternion.Normalize(parent.Rotation * t.LocalRotation));
    }

    private static void AssertNear(Matrix4x4 expected, Matrix4x4 actual)
    {
        for (var r = 0; r < 4; r++)
        {
            for (var c = 0; c < 4; c++)
            {
                Assert.Equal(expected[r, c], actual[r, c], 4);
            }
        }
    }

    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.Equal(expected.X, actual.X, 4);
        Assert.Equal(expected.Y, actual.Y, 4);
        Assert.Equal(expected.Z, actual.Z, 4);
    }

    private static void AssertNear(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same turn.
        var sign = Quaternion.Dot(expected, actual) < 0f ? -1f : 1f;
        Assert.Equal(expected.X, sign * actual.X, 4);
        Assert.Equal(expected.Y, sign * actual.Y, 4);
        Assert.Equal(expected.Z, sign * actual.Z, 4);
        Assert.Equal(expected.W, sign * actual.W, 4);
    }
}
