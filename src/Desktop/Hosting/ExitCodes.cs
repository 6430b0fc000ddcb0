/*
 * Gives success zero and each kind of failure its own number.
 */
namespace Corvant.Desktop.Hosting;

public static class ExitCodes
{
    public const int Ok = 0;
    public const int StartFailed = 1;
    public const int Usage = 2;
    public const int NoDisplay = 3;
    public const int ScreenshotFailed = 4;
}
