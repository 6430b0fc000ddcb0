using Corvant.Engine.Core;

namespace Corvant.Game.Toolkit;

/// <summary>Runs its event list each time its object is disabled. Delayed entries that need the object
/// active are dropped while it stays disabled.</summary>
public sealed class ExecuteFunctionsOnDisable : Component
{
    public UIEvents functionsToRun = new();

    /// <summary>Designer switch: rebuilds the labels on the next frame and clears itself.</summary>
    public bool _UpdateFunctionNames;

    public void UpdateFunctionNames() => functionsToRun.UpdateFunctionNames();

    protected override void OnDisabled() => functionsToRun.Invoke(GameObject);

    protected override void OnUpdate()
    {
        if (_UpdateFunctionNames)
        {
            _UpdateFunctionNames = false;
            UpdateFunctionNames();
        }
    }
}
