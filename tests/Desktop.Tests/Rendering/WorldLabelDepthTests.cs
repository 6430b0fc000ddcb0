using System.Numerics;
using Corvant.Desktop.Rendering;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Desktop.Tests.Rendering;

/// <summary>The landing's posts stand in rows 4.6 apart: a depth-tested label must clear its own post (the cap
/// reaches 0.85 in front of the money label's anchor, 0.95 while the post swells from a hit) and still be covered
/// by the back of a post one row nearer.</summary>
[Collection(ConsoleCollection.Name)]
public sealed class WorldLabelDepthTests : IDisposable
{
    private const float RowStep = 4.6f;
    private const float SwollenRadius = 0.95f;

    private readonly World world = new();

    [Theory]
    [InlineData(7.5f, -11f, 24f, 12f)] // the runway view, the airplane just short of the first row
    [InlineData(7.5f, -11f, 24f, 45f)]
    [InlineData(15f, -14f, 32f, 30f)]
    [InlineData(3f, -6f, 8f, 10f)] // lower than any view the game uses
    public void A_post_label_clears_its_own_post_and_hides_behind_the_row_in_front(float height, float back, float pitch, float postZ)
    {
        var view = View(height, back, pitch);
        var money = new Vector3(1.8f, 3.7f, postZ);
        var labelDepth = view.BufferDepth(money - (view.Forward * WorldLabelPass.OwnBodyClearance));

        var ownCapFront = new Vector3(1.8f, 3.12f, postZ - SwollenRadius);
        var nearerPostBack = new Vector3(1.8f, 3.12f, postZ - RowStep + SwollenRadius);

        Assert.True(labelDepth < view.BufferDepth(ownCapFront), "its own post covers the label");
        Assert.True(labelDepth > view.BufferDepth(nearerPostBack), "a nearer post leaves the label on top of it");
    }

    [Theory]
    [InlineData(0.97f)]
    [InlineData(-0.5f)]
    public void Text_at_a_depth_keeps_its_screen_place_and_takes_that_depth(float depth)
    {
        // Raylib's 2D projection for a 540x960 target, in its own layout (columns as rows of System.Numerics).
        var screen = Matrix4x4.Transpose(Matrix4x4.CreateOrthographicOffCenter(0, 540, 960, 0, 0, 1));
        var flat = DepthTestedText.AtDepth(screen, depth);

        foreach (var vertex in new[] { new Vector4(10, 20, -1, 1), new Vector4(500, 900, -0.99f, 1) })
        {
            var before = Vector4.Transform(vertex, Matrix4x4.Transpose(screen));
            var after = Vector4.Transform(vertex, Matrix4x4.Transpose(flat));
            Assert.Equal((before.X, before.Y), (after.X, after.Y));
            Assert.Equal(depth, after.Z / after.W, 5);
        }
    }

    private static CameraView View(float height, float back, float pitch)
    {
        var obj = new GameObject("Camera");
        obj.Transform.Position = new Vector3(0, height, back);
        obj.Transform.EulerAngles = new Vector3(pitch, 0, 0);
        var camera = obj.AddComponent<Camera>();
        camera.FieldOfView = 62f;
        camera.SetViewport(540, 960);
        return new CameraView(camera, Vector2.Zero);
    }

    public void Dispose() => world.Dispose();
}
