/*
 * Checks that a RunRecording survives Write and Read, and that Read refuses damaged bytes with a
 * RecordingFormatException whose message says what is wrong. Sample builds the recording and Bytes
 * serialises it; the damage cases then spoil those bytes before reading them back. The last test
 * builds its bytes by hand: an 8-byte signature, an 8-byte length, the body and its SHA-256 hash.
 */
using System.Numerics;
using Corvant.Engine.Hosting;
using Corvant.Engine.Input;

namespace Corvant.Engine.Tests.Hosting;

public sealed class RunRecordingTests
{
    private static RunRecording Sample()
    {
        var recording = new RunRecording
        {
            BuildId = "1.0+content.abc",
            Seed = -42,
            StartFiles = { ["PlayerData.save"] = [1, 2, 3], ["settings.json"] = "{}"u8.ToArray() },
        };
        recording.Frames.Add(new FrameInput(1f / 60f, new Vector2(10.5f, 20f), false, false, 540, 960));
        recording.Frames.Add(new FrameInput(0.017f, new Vector2(11f, 21f), true, false, 540, 960));
        recording.Frames.Add(new FrameInput(0.02f, new Vector2(12f, 22f), true, true, 800, 600));
        recording.Frames.Add(new FrameInput(0f, new Vector2(12f, 22f), false, false, 800, 600));
        // The last three frames pass both trailing arguments, then only a vector that matters,
        // then neither, so a reader that carried a value over from the frame before would be
        // caught.
        recording.Frames.Add(new FrameInput(0.016f, new Vector2(12f, 22f), false, false, 800, 600, InputActions.Buy | InputActions.FocusLost, new Vector2(-1f, 0.25f)));
        recording.Frames.Add(new FrameInput(0.016f, new Vector2(12f, 22f), false, false, 800, 600, InputActions.None, new Vector2(0f, -0.5f)));
        recording.Frames.Add(new FrameInput(0.016f, new Vector2(12f, 22f), false, false, 800, 600));
        return recording;
    }

    private static byte[] Bytes(RunRecording recording)
    {
        using var stream = new MemoryStream();
        recording.Write(stream);
        return stream.ToArray();
    }

    [Fact]
    public void A_written_recording_reads_back_frame_for_frame()
    {
        var original = Sample();

        var read = RunRecording.Read(new MemoryStream(Bytes(original)));

        Assert.Equal(original.BuildId, read.BuildId);
        Assert.Equal(original.Seed, read.Seed);
        Assert.Equal(original.Frames, read.Frames);
        Assert.Equal(original.StartFiles.Keys.Order(), read.StartFiles.Keys.Order());
        Assert.Equal(original.StartFiles["PlayerData.save"], read.StartFiles["PlayerData.save"]);
    }

    /// <summary>
    /// Offsets follow the layout: signature 0 to 7, length 8 to 15, body from 16, hash in the last
    /// 32 bytes. So 20 is in the body and Length - 3 in the hash, while flipping 15, the high byte
    /// of a little-endian length, makes the length huge. "PNG....." has 8 characters and replaces
    /// just the signature.
    /// </summary>
    public static TheoryData<string, Func<byte[], byte[]>, string> Damages => new()
    {
        { "empty", _ => [], "too short" },
        { "not a recording", b => "PNG....." .Select(c => (byte)c).Concat(b.Skip(8)).ToArray(), "not a recording" },
        { "cut in the body", b => b[..(b.Length / 2)], "truncated" },
        { "last byte missing", b => b[..^1], "truncated" },
        { "a byte flipped in the body", b => Flip(b, 20), "corrupt" },
        { "a byte flipped in the checksum", b => Flip(b, b.Length - 3), "corrupt" },
        { "impossible length", b => Flip(b, 15), "corrupt" },
    };

    [Theory]
    [MemberData(nameof(Damages))]
    public void A_damaged_recording_is_refused_with_what_is_wrong(string damage, Func<byte[], byte[]> spoil, string says)
    {
        var bytes = spoil(Bytes(Sample()));

        var error = Assert.Throws<RecordingFormatException>(() => RunRecording.Read(new MemoryStream(bytes)));

        Assert.Contains(says, error.Message);
        // The message must stay on one line, whatever the damage.
        Assert.DoesNotContain('\n', error.Message);
        Assert.False(string.IsNullOrEmpty(damage));
    }

    [Fact]
    public void A_checksum_that_fits_a_body_that_does_not_parse_is_still_refused()
    {
        // A body whose hash is right but whose content is not a recording (written by another program).
        var body = new byte[] { 1, 2, 3, 4, 5 };
        using var stream = new MemoryStream();
        stream.Write("CORVREC1"u8);
        stream.Write(BitConverter.GetBytes((long)body.Length));
        stream.Write(body);
        stream.Write(System.Security.Cryptography.SHA256.HashData(body));

        // Signature, length and hash all agree here, so only parsing the body can fail.
        // Assert.Throws wants this exact type, so another exception escaping from the parser would
        // fail the test.
        var error = Assert.Throws<RecordingFormatException>(() => RunRecording.Read(new MemoryStream(stream.ToArray())));

        Assert.StartsWith("corrupt", error.Message);
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        // Works on a copy, so the caller's array stays as it was.
        var copy = (byte[])bytes.Clone();
        // XOR with a nonzero value changes the byte whatever it held, so the damage is real in
        // each case.
        copy[at] ^= 0x5A;
        return copy;
    }
}
