/*
 * Measures the profiles that ShapeProfiles builds for the round shapes: their extent in radius and
 * height and the length of their normals. The theory reads its cases from Shapes, turns a name
 * into a profile and compares to three decimals.
 */
using Corvant.Desktop.Rendering;

namespace Corvant.Desktop.Tests.Rendering;

public sealed class ShapeProfilesTests
{
    public static TheoryData<string, float, float, float> Shapes => new()
    {
        // name, largest radius, lowest y, highest y: every engine shape fills the box from -0.5 to 0.5,
        // except the torus, whose tube is 0.3 thick.
        { "sphere", 0.5f, -0.5f, 0.5f },
        { "cylinder", 0.5f, -0.5f, 0.5f },
        { "cone", 0.5f, -0.5f, 0.5f },
        { "capsule", 0.5f, -0.5f, 0.5f },
        { "torus", 0.5f, -0.15f, 0.15f },
    };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void Each_profile_fills_its_box_with_unit_normals(string name, float radius, float low, float high)
    {
        // The discard arm builds a torus for any name without an arm, so a shape added to Shapes
        // needs one here too.
        var profile = name switch
        {
            "sphere" => ShapeProfiles.Sphere(6),
            "cylinder" => ShapeProfiles.Cylinder(),
            "cone" => ShapeProfiles.Cone(),
            "capsule" => ShapeProfiles.Capsule(2),
            _ => ShapeProfiles.Torus(8),
        };

        Assert.Equal(radius, profile.Max(r => r.Radius), 3);
        Assert.Equal(low, profile.Min(r => r.Y), 3);
        Assert.Equal(high, profile.Max(r => r.Y), 3);
        Assert.All(profile, r => Assert.Equal(1f, r.Normal.Length(), 3));
        Assert.False(profile[0].Break);
    }

    [Fact]
    public void The_torus_ring_is_0_3_wide_around_a_hole()
    {
        var profile = ShapeProfiles.Torus(8);

        // The outer radius 0.5 less the hole's 0.2 leaves the 0.3 ring.
        Assert.Equal(0.2f, profile.Min(r => r.Radius), 3);
    }
}
