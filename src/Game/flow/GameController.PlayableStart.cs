using Corvant.Game.Loadout;

namespace Corvant.Game.Flow;

// The guarantee of a playable start after the restore; the work is the loadout's.
public partial class GameController
{
    private PlayableStartGuard? playableStart;

    internal PlayableStartGuard PlayableStart => playableStart ??= new(this);
}
