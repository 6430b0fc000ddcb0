/*
 * Encodes float samples to a WAV byte array and reads the bytes back at fixed offsets. One test
 * checks the header fields against a known length and sample rate; the other checks how single
 * samples turn into 16-bit values.
 */
using System.Buffers.Binary;
using System.Text;
using Corvant.Desktop.Audio;

namespace Corvant.Desktop.Tests.Audio;

public sealed class WavEncoderTests
{
    [Fact]
    public void The_header_describes_16_bit_mono_pcm_of_the_right_length()
    {
        var wav = WavEncoder.Encode(new float[1000], 22050);

        // Each of the 1000 samples takes two bytes, which gives 2000 bytes of data after the
        // header.
        Assert.Equal(WavEncoder.HeaderSize + 2000, wav.Length);
        Assert.Equal("RIFF", Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out the first eight bytes, which are the tag and the size field
        // itself.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(16, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(16)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 samples * 1 channel * 2 bytes = 44100.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(2, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(32)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(2000, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
    }

    /// <summary>
    /// The scale is 32767 in both directions, so -1 gives -32767 and not short.MinValue. Half scale
    /// is 16383.5 and rounds to 16384. Finite values beyond the range stop at its ends, but NaN and
    /// positive infinity become silence.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, short.MaxValue)]
    [InlineData(-1f, -short.MaxValue)]
    [InlineData(0.5f, 16384)]
    [InlineData(3f, short.MaxValue)]
    [InlineData(-7f, -short.MaxValue)]
    [InlineData(float.NaN, 0)]
    [InlineData(float.PositiveInfinity, 0)]
    public void Samples_are_clamped_and_never_wrap(float sample, short expected)
    {
        var wav = WavEncoder.Encode([sample], 8000);

        Assert.Equal(expected, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(WavEncoder.HeaderSize)));
    }
}
