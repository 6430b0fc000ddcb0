using Corvant.Engine.Core;
using Corvant.Game.Flight;
using Corvant.Game.Loadout;

namespace Corvant.Game.Flow;

/// <summary>The settings a level template carries: its speeds and the objects the run switches on.</summary>
public sealed class LevelDetailScript : Component
{
    public string _Name = string.Empty;
    public float _StartRunwaySpeed = 5f;
    public float _TakeOffSpeed = 12f;
    public float _FightSpeed = 12f;
    public float _LandingSpeed = 12f;
    public float _EndRunwaySpeed = 8f;

    /// <summary>Kept with the level; nothing reads it.</summary>
    public List<SlotItem> _Slots = new();
    public List<GameObject> _ObjsToEnableInFight = new();

    /// <summary>The runway of the run: enabled at the run start, then driven at the take-off speed.</summary>
    public Mover? _ShootingRunway;

    /// <summary>The end runway with the landing targets; brought in when the fight ends.</summary>
    public Mover? _EndRunway;
}
