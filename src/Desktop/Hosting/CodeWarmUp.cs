using System.Reflection;
using System.Runtime.CompilerServices;

namespace Corvant.Desktop.Hosting;

/// <summary>Compiles the code of the first frame ahead on spare threads while the window opens, so that
/// frame does not wait for the JIT: every method with a body of the types of some namespaces (generic ones
/// are left to the JIT, which needs their type arguments). A method that cannot be compiled ahead is left to
/// the JIT too: warming up never stops the game from starting.</summary>
internal static class CodeWarmUp
{
    private const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>What draws a frame: the renderer, and the engine's UI and rendering types it reads.</summary>
    public static void Drawing() => Prepare(
        typeof(Rendering.SceneRenderer),
        typeof(Engine.UI.UISystem),
        typeof(Engine.Rendering.RenderRegistry));

    /// <summary>What updates a frame: the world's frame loop and what every frame runs, and the host's input.</summary>
    public static void Updating() => Prepare(
        typeof(Engine.World),
        typeof(Engine.Core.Component),
        typeof(Engine.Scenes.SceneManager),
        typeof(Engine.Timing.GameClock),
        typeof(Engine.Tweening.Tween),
        typeof(Engine.Routines.RoutineScheduler),
        typeof(Engine.Input.Pointer),
        typeof(Engine.Hosting.FrameInput),
        typeof(Engine.Physics.PhysicsWorld),
        typeof(Input.ControlMap),
        typeof(Game.Flow.GameComponents));

    /// <summary>Every type in the namespace of each of <paramref name="samples"/>.</summary>
    private static void Prepare(params Type[] samples)
    {
        foreach (var sample in samples)
        {
            foreach (var type in TypesOf(sample.Assembly))
            {
                if (type is not null && type.Namespace == sample.Namespace && !type.ContainsGenericParameters)
                {
                    PrepareType(type);
                }
            }
        }
    }

    private static Type?[] TypesOf(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return partly.Types;
        }
    }

    private static void PrepareType(Type type)
    {
        foreach (var method in type.GetMethods(Declared))
        {
            if (!method.IsAbstract && !method.ContainsGenericParameters)
            {
                TryPrepare(method);
            }
        }

        foreach (var constructor in type.GetConstructors(Declared))
        {
            if (!constructor.IsStatic)
            {
                TryPrepare(constructor);
            }
        }
    }

    private static void TryPrepare(MethodBase method)
    {
        try
        {
            if (method.GetMethodBody() is not null)
            {
                RuntimeHelpers.PrepareMethod(method.MethodHandle);
            }
        }
        catch (Exception error) when (error is not OutOfMemoryException)
        {
            // Left to the JIT on first call, as without the warm-up.
        }
    }
}
