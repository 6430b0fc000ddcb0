using Corvant.Engine.Platform;

namespace Corvant.Game.Save;

/// <summary>Where the shop reports content it cannot work with.</summary>
internal static class ShopLog
{
    public static void Warning(string line) => StandardError.WriteLine(line);
}
