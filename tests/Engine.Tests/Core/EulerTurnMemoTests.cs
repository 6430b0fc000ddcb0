using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Tests.Core;

public sealed class EulerTurnMemoTests
{
    // Each sequence is asked in turn of one memo; every answer must be the fresh one to the bit: angles equal as
    // numbers but not as bits (a signed zero) give quaternions that differ in a sign.
    public static TheoryData<float[]> Sequences() => new()
    {
        new[] { 12f, 12f, 12f },
        new[] { 0f, -0f, 0f },
        new[] { -0f, 0f },
        new[] { 5f, 6f, 5f },
        new[] { float.NaN, float.NaN, 1f },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_answer_is_the_one_worked_out_fresh(float[] rolls)
    {
        var memo = new EulerTurnMemo();
        foreach (var roll in rolls)
        {
            var angles = new Vector3(3f, -0f, roll);
            var fresh = EulerMath.ToQuaternion(angles);
            var remembered = memo.ToQuaternion(angles);
            Assert.Equal(Bits(fresh), Bits(remembered));
        }
    }

    private static int[] Bits(Quaternion q) =>
        new[] { q.X, q.Y, q.Z, q.W }.Select(BitConverter.SingleToInt32Bits).ToArray();
}
