/*
 * Checks the float and int ranges: interpolation, its inverse, random draws and the text form.
 */
using Corvant.Game.Tests.Flow;
using Corvant.Game.Toolkit;

namespace Corvant.Game.Tests.Flight.Runway;

public sealed class MinMaxTests
{
    /// <summary>
    /// Over 2 to 6, t = 0.25 gives 2 + 0.25 × 4 = 3 and scales back to 0.25. A t of 2 is held at 6,
    /// while the unclamped form goes on to 10.
    /// </summary>
    [Theory]
    [InlineData(2f, 6f, -1f, 2f, 0f)]
    [InlineData(2f, 6f, 0.25f, 3f, 0.25f)]
    [InlineData(2f, 6f, 2f, 6f, 1f)]
    [InlineData(2f, 2f, 0.5f, 2f, 0f)] // empty range: Scale would divide by zero
    public void Lerp_and_Scale_clamp_to_the_range(float min, float max, float t, float lerped, float scaleOfLerped)
    {
        var range = new MinMaxFloat(min, max);

        Assert.Equal(lerped, range.Lerp(t), 5);
        Assert.Equal(scaleOfLerped, range.Scale(lerped), 5);
        Assert.Equal(min + t * (max - min), range.LerpUnclamped(t), 5);
    }

    [Fact]
    public void Draws_stay_in_their_bounds_and_the_text_form_reads_min_dash_max()
    {
        using var world = new GameWorld();
        // Seeding the world makes the 500 draws below repeatable.
        world.World.Random.Reseed(7);
        var floats = new MinMaxFloat(1f, 1.5f);
        var ints = new MinMaxInt(3, 5);
        var seen = new HashSet<int>();
        for (var i = 0; i < 500; i++)
        {
            Assert.InRange(floats.random, 1f, 1.5f);
            seen.Add(ints.random);
        }

        // The int range leaves out its upper end, so 3 to 5 yields 3 and 4, yet an empty range
        // such as 7 to 7 still returns 7.
        Assert.Equal(new[] { 3, 4 }, seen.Order().ToArray());
        Assert.Equal(1.25f, floats.Mid);
        Assert.Equal("1 - 1.5", floats.ToString());
        Assert.Equal("3 - 5", ints.ToString());
        Assert.Equal(7, new MinMaxInt(7, 7).random);
    }
}
