using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Engine.Rendering;
using Corvant.Engine.UI;
using Corvant.Game.Flow;

namespace Corvant.Game.Autopilot;

/// <summary>What a player sees: where things are on the screen and which buttons can be pressed.</summary>
public static class ScreenEyes
{
    /// <summary>The centre of a button that shows and takes presses; false otherwise.</summary>
    public static bool PressablePoint(GameObject? obj, out Vector2 point)
    {
        point = default;
        if (!obj.Exists() || !obj.ActiveInHierarchy)
        {
            return false;
        }

        var button = obj.GetComponent<UIButton>();
        var rect = obj.GetComponent<UIRect>();
        if (button is not { IsInteractable: true } || rect is null)
        {
            return false;
        }

        point = rect.ScreenRect.Center;
        return true;
    }

    public static bool PressablePoint(UIButton? button, out Vector2 point)
    {
        point = default;
        return button.Exists() && PressablePoint(button.GameObject, out point);
    }

    /// <summary>The camera the level is seen through.</summary>
    public static Camera? ViewCamera(World world, GameController controller) =>
        controller._Cam.Exists() ? controller._Cam : Camera.Main(world);

    /// <summary>Where a world point shows on the screen; false behind the camera.</summary>
    public static bool OnScreen(Camera camera, Vector3 world, out Vector2 point)
    {
        var p = camera.WorldToScreenPoint(world);
        point = new Vector2(p.X, p.Y);
        return p.Z > 0f;
    }

    /// <summary>The first button at or under the root whose press runs the named method: a player knows a
    /// button by what it does, whatever its object is called.</summary>
    public static UIButton? FindButtonCalling(Transform root, string method)
    {
        if (root.GameObject.GetComponent<UIButton>() is { } button)
        {
            for (var i = 0; i < button.OnClick.Count; i++)
            {
                if (string.Equals(button.OnClick[i]?.Method, method, StringComparison.Ordinal))
                {
                    return button;
                }
            }
        }

        for (var i = 0; i < root.ChildCount; i++)
        {
            if (FindButtonCalling(root.GetChild(i), method) is { } found)
            {
                return found;
            }
        }

        return null;
    }
}
