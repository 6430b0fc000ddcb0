using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;

namespace Corvant.Game.Loadout;

/// <summary>The two see-through looks a hovered slot lights in. Defined once per world unless something
/// defined those names first, so a scene may still choose its own.</summary>
public static class SlotHighlightMaterials
{
    public const string Allowed = "SlotAllowed";
    public const string Refused = "SlotRefused";

    public static void EnsureDefined(World world)
    {
        var library = world.Module<MaterialLibrary>();
        if (!library.Contains(Allowed))
        {
            library.Define(Allowed, new Color(0.13f, 0.77f, 0.37f, 0.6f), unlit: true);
        }

        if (!library.Contains(Refused))
        {
            library.Define(Refused, new Color(0.94f, 0.27f, 0.27f, 0.6f), unlit: true);
        }
    }
}
