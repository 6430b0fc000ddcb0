/*
 * Checks the object tree: active state down the hierarchy, component searches up and down it,
 * parenting, lookup by name path, destruction, and the conversion between Euler angles and
 * quaternions. Tree builds the small hierarchy that the active-state, search, path and cycle tests
 * share, with an inactive object in the middle so that active-only and full searches differ. The
 * transform tests compare positions through AssertNear and rotations by the absolute dot product.
 * Destruction completes at the end of a frame, so tests about destroyed objects run one before
 * they look for the result.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Core;

public sealed class SceneGraphTests : IDisposable
{
    private readonly World world = new();

    public void Dispose() => world.Dispose();

    private sealed class Marker : Component
    {
    }

    private sealed class Other : Component
    {
    }

    /// <summary>root (Marker) / middle (inactive, Marker) / leaf (Marker, Other disabled).</summary>
    private (GameObject Root, GameObject Middle, GameObject Leaf) Tree()
    {
        var root = new GameObject("root");
        var middle = new GameObject("middle");
        var leaf = new GameObject("leaf");
        middle.Transform.SetParent(root.Transform);
        leaf.Transform.SetParent(middle.Transform);
        root.AddComponent<Marker>();
        middle.AddComponent<Marker>();
        leaf.AddComponent<Marker>();
        leaf.AddComponent<Other>().Enabled = false;
        // Switched off last, so the parenting and the components are in place first. The leaf's
        // own flag stays on; it is inactive only through middle.
        middle.SetActive(false);
        return (root, middle, leaf);
    }

    [Fact]
    public void ActiveInHierarchyFollowsEveryAncestor()
    {
        var (root, middle, leaf) = Tree();
        Assert.Equal((true, false, true), (root.ActiveInHierarchy, middle.ActiveInHierarchy, leaf.ActiveSelf));
        Assert.False(leaf.ActiveInHierarchy);
        middle.SetActive(true);
        Assert.True(leaf.ActiveInHierarchy);
        root.SetActive(false);
        Assert.False(leaf.ActiveInHierarchy);
    }

    [Fact]
    public void FindsComponentsBelowActiveOnlyOrAll()
    {
        var (root, middle, leaf) = Tree();

        // Only root is active in the hierarchy, so one Marker of three is found. The search begins
        // with the object it is called on, which is why the inactive middle gives null below for
        // an active-only search and its own Marker when inactive ones count.
        Assert.Single(root.GetComponentsInChildren<Marker>());
        Assert.Equal(3, root.GetComponentsInChildren<Marker>(includeInactive: true).Count);
        Assert.Null(root.GetComponentInChildren<Other>());
        Assert.Same(leaf.GetComponent<Other>(), root.GetComponentInChildren<Other>(includeInactive: true));
        Assert.Null(middle.GetComponentInChildren<Marker>());
        Assert.Same(middle.GetComponent<Marker>(), middle.GetComponentInChildren<Marker>(includeInactive: true));

        // A disabled component is still found: finding looks at objects, not at enabled flags.
        middle.SetActive(true);
        Assert.Same(leaf.GetComponent<Other>(), root.GetComponentInChildren<Other>());
    }

    [Fact]
    public void FindsComponentsOnAncestorsActiveOnlyOrAll()
    {
        var (root, middle, leaf) = Tree();
        var below = new GameObject("below");
        below.Transform.SetParent(leaf.Transform);

        // The object below sits under the inactive middle, so an active-only search passes leaf
        // and middle and ends at root. With inactive objects included, the nearest match wins,
        // which is on leaf.
        Assert.Same(root.GetComponent<Marker>(), below.GetComponentInParent<Marker>());
        Assert.Same(leaf.GetComponent<Marker>(), below.GetComponentInParent<Marker>(includeInactive: true));
        Assert.Same(leaf.GetComponent<Other>(), below.GetComponentInParent<Other>(includeInactive: true));
        Assert.Null(below.GetComponentInParent<Other>());

        middle.SetActive(true);
        Assert.Same(leaf.GetComponent<Marker>(), below.GetComponentInParent<Marker>());
    }

    [Fact]
    public void GetComponentsOnOneObjectKeepsOrderAndSkipsDestroyed()
    {
        var obj = new GameObject("a");
        var first = obj.AddComponent<Marker>();
        var second = obj.AddComponent<Marker>();
        Assert.Equal(new[] { first, second }, obj.GetComponents<Marker>());
        Assert.True(obj.TryGetComponent<Marker>(out var found) && found == first);

        Destroy(first);
        world.RunFrame(0.02f);
        Assert.Equal(new[] { second }, obj.GetComponents<Marker>());
        Assert.Same(second, obj.GetComponent<Marker>());
    }

    [Fact]
    public void DestroyedObjectReadsAsNone()
    {
        var obj = new GameObject("gone");
        var marker = obj.AddComponent<Marker>();
        GameObject.Destroy(obj);
        Assert.True(obj.Exists());
        Assert.True(obj.IsDestroyPending);

        world.RunFrame(0.02f);
        Assert.False(obj.Exists());
        Assert.False(EngineObject.IsAlive(marker));
        // Exists is an extension method, so it can be called on a null reference; the cast gives
        // the null a type to call it on.
        Assert.False(((EngineObject?)null).Exists());
        Assert.Null(world.Scenes.ActiveScene.Find("gone"));
        // Destroying an object that is already gone must be harmless; the test passes if neither
        // this nor the next frame throws.
        GameObject.Destroy(obj);
        world.RunFrame(0.02f);
    }

    /// <summary>
    /// Each scale is the same on all three axes. An uneven scale on a turned parent would in
    /// general skew the child, and no local position, rotation and scale could then keep its world
    /// placement.
    /// </summary>
    public static TheoryData<Vector3, Vector3, Vector3> Parents => new()
    {
        { new Vector3(0, 0, 0), new Vector3(0, 0, 0), new Vector3(1, 1, 1) },
        { new Vector3(5, -2, 3), new Vector3(0, 90, 0), new Vector3(1, 1, 1) },
        { new Vector3(1, 2, 3), new Vector3(30, 45, 60), new Vector3(2, 2, 2) },
        { new Vector3(-4, 0, 10), new Vector3(0, 180, 0), new Vector3(0.5f, 0.5f, 0.5f) },
    };

    [Theory]
    [MemberData(nameof(Parents))]
    public void SetParentKeepsTheWorldPlacement(Vector3 parentPosition, Vector3 parentEuler, Vector3 parentScale)
    {
        var parent = new GameObject("p");
        parent.Transform.Position = parentPosition;
        parent.Transform.EulerAngles = parentEuler;
        parent.Transform.LocalScale = parentScale;
        var child = new GameObject("c");
        child.Transform.Position = new Vector3(3, 4, 5);
        child.Transform.EulerAngles = new Vector3(10, 20, 30);
        var rotation = child.Transform.Rotation;

        child.Transform.SetParent(parent.Transform);

        AssertNear(new Vector3(3, 4, 5), child.Transform.Position);
        // A quaternion and its negative are the same turn, hence the absolute value. A dot product
        // above 0.9999 allows about 1.6 degrees of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, child.Transform.Rotation)) > 0.9999f);
        AssertNear(Vector3.One, child.Transform.LossyScale);
        AssertNear(child.Transform.Position, parent.Transform.TransformPoint(child.Transform.LocalPosition));

        child.Transform.SetParent(null);
        AssertNear(new Vector3(3, 4, 5), child.Transform.Position);
        Assert.Contains(child, world.Scenes.ActiveScene.Roots);
    }

    [Fact]
    public void SetParentWithoutKeepingWorldKeepsTheLocalValues()
    {
        var parent = new GameObject("p");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var child = new GameObject("c");
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        child.Transform.SetParent(parent.Transform, keepWorld: false);

        AssertNear(new Vector3(1, 0, 0), child.Transform.LocalPosition);
        AssertNear(new Vector3(11, 0, 0), child.Transform.Position);
        Assert.DoesNotContain(child, world.Scenes.ActiveScene.Roots);
        Assert.Same(child.Transform, parent.Transform.Find("c"));
    }

    [Fact]
    public void MovingAParentMovesItsChildren()
    {
        var parent = new GameObject("p");
        var child = new GameObject("c");
        child.Transform.SetParent(parent.Transform);
        child.Transform.LocalPosition = new Vector3(0, 0, 1);
        // Read after the child's own changes, so that a new value afterwards can only come from
        // the parent's turn.
        var version = child.Transform.Version;

        parent.Transform.EulerAngles = new Vector3(0, 90, 0);

        AssertNear(new Vector3(1, 0, 0), child.Transform.Position);
        AssertNear(new Vector3(1, 0, 0), parent.Transform.Forward);
        Assert.NotEqual(version, child.Transform.Version);
    }

    [Fact]
    public void ParentingUnderOwnDescendantIsRefused()
    {
        var (root, _, leaf) = Tree();
        Assert.Throws<InvalidOperationException>(() => root.Transform.SetParent(leaf.Transform));
    }

    [Fact]
    public void FindWalksAPathOfNames()
    {
        var (root, middle, leaf) = Tree();
        // A transform's path starts at its children, a scene's at its roots. The inactive middle
        // is still found.
        Assert.Same(leaf.Transform, root.Transform.Find("middle/leaf"));
        Assert.Null(root.Transform.Find("middle/nope"));
        Assert.Same(leaf, world.Scenes.ActiveScene.Find("root/middle/leaf"));
        Assert.Same(middle.Transform, leaf.Transform.Parent);
    }

    /// <summary>
    /// The X values all lie within 90 degrees of zero (300 counts as -60). Beyond that the same
    /// turn has a second set of angles, as pitch 100 equals pitch 80 with yaw and roll shifted by
    /// 180, and the input might not come back unchanged.
    /// </summary>
    public static TheoryData<Vector3> Angles => new()
    {
        new Vector3(0, 0, 0),
        new Vector3(0, 90, 0),
        new Vector3(30, 0, 0),
        new Vector3(0, 0, 45),
        new Vector3(10, 20, 30),
        new Vector3(45, 270, 350),
        new Vector3(80, 135, 10),
        new Vector3(300, 200, 100),
        new Vector3(0, 359, 0),
    };

    [Theory]
    [MemberData(nameof(Angles))]
    public void EulerAnglesRoundTrip(Vector3 euler)
    {
        var obj = new GameObject("a");
        obj.Transform.LocalEulerAngles = euler;
        var back = obj.Transform.LocalEulerAngles;

        for (var axis = 0; axis < 3; axis++)
        {
            // Measures the difference around the circle: 359.995 against 0 gives 359.995, and 360
            // minus that is 0.005, which passes.
            var difference = MathF.Abs(back[axis] - euler[axis]) % 360f;
            Assert.True(MathF.Min(difference, 360f - difference) < 0.01f, $"axis {axis}: {euler} came back as {back}");
            Assert.InRange(back[axis], 0f, 360f);
        }
    }

    [Theory]
    [InlineData(90f, 30f, 20f)]
    [InlineData(270f, 10f, 50f)]
    [InlineData(89.9f, 0f, 120f)]
    public void EulerAnglesNearTheLockStillGiveTheSameRotation(float x, float y, float z)
    {
        var rotation = EulerMath.ToQuaternion(new Vector3(x, y, z));
        // With pitch at 90 or 270, yaw and roll turn about the same axis and many angle sets give
        // one rotation, so the rotations are compared and not the angles.
        var again = EulerMath.ToQuaternion(EulerMath.FromQuaternion(rotation));
        Assert.True(MathF.Abs(Quaternion.Dot(rotation, again)) > 0.9999f, $"{EulerMath.FromQuaternion(rotation)}");
    }

    /// <summary>
    /// The first row shows the order: pitch 90 takes +Z to -Y, and yaw leaves that alone. With yaw
    /// first, +Z would go to +X, and pitch would leave it there.
    /// </summary>
    [Theory]
    [InlineData(90f, 90f, 0f, 0f, 0f, 1f, 0f, -1f, 0f)]
    [InlineData(0f, 90f, 90f, 0f, 1f, 0f, 0f, 0f, 1f)]
    [InlineData(0f, 90f, 0f, 0f, 0f, 1f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 90f, 1f, 0f, 0f, 0f, 1f, 0f)]
    public void EulerAnglesApplyRollThenPitchThenYaw(float x, float y, float z, float vx, float vy, float vz, float ex, float ey, float ez)
    {
        var rotation = EulerMath.ToQuaternion(new Vector3(x, y, z));
        AssertNear(new Vector3(ex, ey, ez), Vector3.Transform(new Vector3(vx, vy, vz), rotation));
    }

    private static void Destroy(EngineObject obj) => GameObject.Destroy(obj);

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
