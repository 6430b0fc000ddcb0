/*
 * Folds the end state of a run into one 64-bit hash and prints it beside level, state and money.
 * FinalLine looks up the save record and the controller, either of which may be missing, and
 * passes them to Digest, which feeds everything through the Add overloads in a fixed order. Each
 * step takes the previous hash as input, so reordering or adding a step changes every digest.
 */
using System.Globalization;
using System.Numerics;
using Corvant.Engine;
using Corvant.Engine.Core;
using Corvant.Game.Flow;
using Corvant.Game.Save;

namespace Corvant.Game.Autopilot;

/// <summary>
/// The one line a run ends with: level, state, money and a digest of the end state (the save record,
/// the phase, and the place of every object live in the scene). Two runs that print the same line
/// ended the same way, frame for frame.
/// </summary>
public static class RunDigest
{
    private const ulong OffsetBasis = 14695981039346656037UL;
    private const ulong Prime = 1099511628211UL;

    public static string FinalLine(World world)
    {
        var record = GameSaveHelper.Instance.Exists() ? GameSaveHelper.Instance._SavedData : null;
        var controller = GameController.Instance.Exists() ? GameController.Instance : null;
        var level = record?._CurrentLevel ?? 0;
        var state = controller?._State.ToString() ?? "None";
        var money = record?._InGameCurrency ?? 0;
        // Invariant culture keeps the line the same under any machine locale; x16 pads the digest
        // to sixteen hex digits.
        return string.Create(
            CultureInfo.InvariantCulture,
            $"final: level {level}, state {state}, money {money}, digest {Digest(world, record, controller):x16}");
    }

    public static ulong Digest(World world, SavedData? record, GameController? controller)
    {
        var hash = OffsetBasis;
        if (record is not null)
        {
            hash = Add(hash, SaveJsonWriter.Write(record));
        }

        hash = Add(hash, RunPhaseReader.NameOf(RunPhaseReader.Read(world)));
        // A missing controller is hashed as -1, whereas a missing record adds nothing at all.
        hash = Add(hash, controller is null ? -1 : (int)controller._GamePhase);
        hash = Add(hash, world.Clock.FrameCount);
        var roots = world.Scenes.ActiveScene.Roots;
        for (var i = 0; i < roots.Count; i++)
        {
            hash = AddTree(hash, roots[i].Transform);
        }

        return hash;
    }

    private static ulong AddTree(ulong hash, Transform transform)
    {
        // An inactive object drops out with its whole subtree, so children are not visited even if
        // their own flag is on.
        if (!transform.GameObject.ActiveSelf)
        {
            return hash;
        }

        hash = Add(hash, transform.Position);
        for (var i = 0; i < transform.ChildCount; i++)
        {
            hash = AddTree(hash, transform.GetChild(i));
        }

        return hash;
    }

    /// <summary>
    /// Hashes the exact float bits, so the smallest drift shows, and 0 and -0 count as different.
    /// </summary>
    private static ulong Add(ulong hash, Vector3 v) =>
        Add(Add(Add(hash, BitConverter.SingleToInt32Bits(v.X)), BitConverter.SingleToInt32Bits(v.Y)), BitConverter.SingleToInt32Bits(v.Z));

    /// <summary>
    /// Feeds eight bytes, lowest first: 258 goes in as 2, 1 and then six zeros. The multiplication
    /// relies on wrapping at 64 bits.
    /// </summary>
    private static ulong Add(ulong hash, long value)
    {
        for (var i = 0; i < 8; i++)
        {
            hash = (hash ^ (byte)(value >> (8 * i))) * Prime;
        }

        return hash;
    }

    /// <summary>
    /// Takes one step per UTF-16 unit and adds no length, so an empty text leaves the hash
    /// unchanged.
    /// </summary>
    private static ulong Add(ulong hash, string text)
    {
        for (var i = 0; i < text.Length; i++)
        {
            hash = (hash ^ text[i]) * Prime;
        }

        return hash;
    }
}
