using System.Numerics;

namespace Corvant.Engine.Core;

/// <summary>The last Euler turn worked out and its quaternion: something that turns by the same angles frame after
/// frame (a propeller at full speed, with fixed frames) works the sines out once. Angles are matched bit for bit,
/// so the answer is always the one <see cref="EulerMath.ToQuaternion"/> gives.</summary>
public struct EulerTurnMemo
{
    private Vector3 degrees;
    private Quaternion turn;
    private bool known;

    public Quaternion ToQuaternion(Vector3 angles)
    {
        if (!known || !SameBits(angles, degrees))
        {
            degrees = angles;
            turn = EulerMath.ToQuaternion(angles);
            known = true;
        }

        return turn;
    }

    private static bool SameBits(Vector3 a, Vector3 b) =>
        BitConverter.SingleToInt32Bits(a.X) == BitConverter.SingleToInt32Bits(b.X)
        && BitConverter.SingleToInt32Bits(a.Y) == BitConverter.SingleToInt32Bits(b.Y)
        && BitConverter.SingleToInt32Bits(a.Z) == BitConverter.SingleToInt32Bits(b.Z);
}
