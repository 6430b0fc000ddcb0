/*
 * Checks the seeded random source by drawing many values and testing the bounds of each. Fixed
 * seeds make every run draw the same values, so a failure can be repeated.
 */
using Corvant.Engine.Platform;

namespace Corvant.Engine.Tests.Platform;

public sealed class GameRandomTests
{
    [Fact]
    public void SameSeedGivesSameSequence()
    {
        var a = new GameRandom(42);
        var b = new GameRandom(42);
        for (var i = 0; i < 50; i++)
        {
            // Float and integer draws take turns, so the two generators must also stay in step
            // across both kinds of draw.
            Assert.Equal(a.Range(-5f, 5f), b.Range(-5f, 5f));
            Assert.Equal(a.Range(0, 100), b.Range(0, 100));
        }
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(3, 7)]
    [InlineData(-2, 2)]
    public void IntegerRangeExcludesTheUpperEnd(int min, int max)
    {
        var random = new GameRandom(1);
        var seen = new HashSet<int>();
        for (var i = 0; i < 2000; i++)
        {
            var value = random.Range(min, max);
            Assert.InRange(value, min, max - 1);
            seen.Add(value);
        }

        // All values lie in range, so this count means each one was drawn: -2 to 2 must give -2,
        // -1, 0 and 1, which is 4.
        Assert.Equal(max - min, seen.Count);
    }

    [Fact]
    public void EmptyIntegerRangeGivesItsMinimum()
    {
        Assert.Equal(5, new GameRandom(1).Range(5, 5));
        // A reversed range counts as empty too: it gives the minimum and does not throw.
        Assert.Equal(5, new GameRandom(1).Range(5, 2));
    }

    [Fact]
    public void FloatRangeStaysInsideItsClosedBounds()
    {
        var random = new GameRandom(7);
        for (var i = 0; i < 5000; i++)
        {
            Assert.InRange(random.Range(2f, 3f), 2f, 3f);
            Assert.InRange(random.Value, 0f, 1f);
        }

        // Equal bounds give exactly that value.
        Assert.Equal(4f, random.Range(4f, 4f));
    }

    [Fact]
    public void UnitShapesStayInside()
    {
        var random = new GameRandom(3);
        for (var i = 0; i < 2000; i++)
        {
            // The small margins allow for float rounding; the first two fill the shape, while
            // OnUnitSphere must have a length of about 1.
            Assert.True(random.InsideUnitCircle().LengthSquared() <= 1f + 1e-5f);
            Assert.True(random.InsideUnitSphere().LengthSquared() <= 1f + 1e-5f);
            Assert.InRange(random.OnUnitSphere().Length(), 0.999f, 1.001f);
        }
    }
}
