using Corvant.Engine.Content;

namespace Corvant.Engine.Tests.Content;

/// <summary>Scattered scenery stands where its seed puts it on every machine and runtime: the numbers are
/// SplitMix64's, pinned here so a change to the generator cannot move every tree unnoticed.</summary>
public sealed class SeededRandomTests
{
    [Theory]
    [InlineData(1, 0.5665615751722809, 0.7457817572627011, 0.9710027535867962)]
    [InlineData(7, 0.3898297483912715, 0.01678829452815611, 0.9007606806068834)]
    [InlineData(-3, 0.96629362080933, 0.9237001069304558, 0.995512885175621)]
    public void A_seed_gives_the_same_numbers_everywhere(long seed, double first, double second, double third)
    {
        var random = new SeededRandom(seed);

        Assert.Equal(first, random.Next(), 15);
        Assert.Equal(second, random.Next(), 15);
        Assert.Equal(third, random.Next(), 15);
    }
}
