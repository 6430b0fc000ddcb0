using Corvant.Engine;
using Corvant.Engine.Platform;
using Corvant.Engine.UI;

namespace Corvant.Game.Flow;

/// <summary>Small game-wide helpers: the one path to the haptics device, and the pointer-over-HUD test.</summary>
public static class Util
{
    /// <summary>Plays a haptic unconditionally; game events go through <see cref="SoundManager.PlayVibration"/>.</summary>
    public static void Vibrate(HapticKind _type) => World.Current?.Services.Haptics.Play(_type);

    /// <summary>Kept for scenes that bind it; phones with their own haptics path are not a target.</summary>
    public static void VibrateiOS(HapticKind _type)
    {
    }

    public static void ScreenShake()
    {
    }

    /// <summary>True when the pointer is over a screen control, so a touch there is meant for the HUD.</summary>
    public static bool IsPointerOverUIObject() => World.Current is { } world && world.Module<UISystem>().IsPointerOverUI;
}
