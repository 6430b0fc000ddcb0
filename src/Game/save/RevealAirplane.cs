using Corvant.Engine.UI;

namespace Corvant.Game.Save;

/// <summary>One airplane of the unlock reveal: its bar fills over the levels after <see cref="startLvl"/>.</summary>
[Serializable]
public sealed class RevealAirplane
{
    /// <summary>The filled bar; its parent object is the entry's progress display.</summary>
    public UIImage? _FillImg;

    /// <summary>The window begins after this level.</summary>
    public int startLvl;

    /// <summary>Levels in the window.</summary>
    public int _LvlsToUnlock = 5;
}
