using Corvant.Engine.Core;
using Corvant.Game.Loadout;

namespace Corvant.Game.Save;

/// <summary>A roster by level number: shows the airplane whose level range holds a level.</summary>
public sealed class AirplanesManager : Component
{
    /// <summary>Kept for the designers' overview; <see cref="ActivatePlane"/> does not read it.</summary>
    public List<AirplaneDetails> _Airplanes = new();

    public List<AirplaneAndLevel> _AirplanesWithLevel = new();

    /// <summary>Activates the first airplane whose range holds <paramref name="level"/> (min included, max
    /// excluded), hides every entry before it and leaves later ones alone; none when no range holds it.</summary>
    public ShipManager? ActivatePlane(int level)
    {
        for (var i = 0; i < _AirplanesWithLevel.Count; i++)
        {
            var entry = _AirplanesWithLevel[i];
            if (entry is null)
            {
                continue;
            }

            var plane = entry._Airplane;
            if (entry._LevelRange is { } r && r.min <= level && level < r.max)
            {
                if (plane.Exists())
                {
                    plane.GameObject.SetActive(true);
                    return plane;
                }

                return null;
            }

            if (plane.Exists())
            {
                plane.GameObject.SetActive(false);
            }
        }

        return null;
    }
}
