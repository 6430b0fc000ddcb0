namespace Corvant.Engine.Tests.Tweening;

internal static class TweenTestWorld
{
    /// <summary>Runs whole frames of <paramref name="frameSeconds"/> until <paramref name="seconds"/> have passed.</summary>
    public static void Play(this World world, float seconds, float frameSeconds = 0.25f)
    {
        var frames = (int)MathF.Round(seconds / frameSeconds);
        world.RunFrames(frames, frameSeconds);
    }
}
