namespace Corvant.Desktop.Demo;

/// <summary>How busy the demo scene is: the window shows a calm one, the frame benchmark a fight.</summary>
public sealed record DemoLoad(int Projectiles, int Enemies, int Coins, int Labels)
{
    public static readonly DemoLoad Calm = new(24, 5, 12, 0);

    /// <summary>A heavy fight: what the frame benchmark draws.</summary>
    public static readonly DemoLoad Busy = new(500, 30, 100, 30);
}
