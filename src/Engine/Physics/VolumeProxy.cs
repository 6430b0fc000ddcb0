using Corvant.Engine.Core;

namespace Corvant.Engine.Physics;

/// <summary>What the broad phase keeps of one listed volume for the current step.</summary>
internal struct VolumeProxy
{
    public TriggerVolume Volume;
    public GameObject Owner;
    public VolumeShape Shape;
    public uint Id;
    public int Layer;

    /// <summary>Not registered or about to be destroyed: takes no part in this step.</summary>
    public bool Skip;
}
