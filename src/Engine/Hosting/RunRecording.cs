/*
 * Turns a recorded run into bytes and back. Write builds the gzip-compressed body in memory,
 * because the length and hash stored around it are known only once it is complete. Read checks the
 * header, the length and the hash in that order, and only then lets Parse decompress the body.
 * Write and Parse must stay mirror images, with the same fields, order and flag bits. Both carry
 * the last screen size from frame to frame, so frames can only be decoded in sequence from the
 * first.
 */
using System.IO.Compression;
using System.Numerics;
using System.Security.Cryptography;
using System.Text;
using Corvant.Engine.Input;
using Corvant.Engine.Storage;

namespace Corvant.Engine.Hosting;

/// <summary>
/// A run as it can be played again frame for frame: the build it came from, the random seed, the files
/// the run started from (the save and the settings) and the input of every frame. On disk: a magic word,
/// the length of the compressed body, the body, and its SHA-256, so a damaged or cut-off file is
/// refused whole instead of playing something else.
/// </summary>
public sealed class RunRecording
{
    private static readonly byte[] Magic = "CORVREC1"u8.ToArray();
    private const int HashLength = 32;
    /// <summary>
    /// Bits of the byte that opens each frame. SizeBit and ActionBit also tell the reader that
    /// optional fields follow, so a wrong bit would shift everything read after it.
    /// </summary>
    private const byte DownBit = 1;
    private const byte PauseBit = 2;
    private const byte SizeBit = 4;

    // Keys and pad: absent from recordings made before them, which read as no key pressed.
    private const byte ActionBit = 8;

    /// <summary>Settable after the start: the host names the build once the content's digest is ready.</summary>
    public string BuildId { get; set; } = string.Empty;

    public int Seed { get; init; }

    /// <summary>Files of the data folder as the run found them, by plain file name.</summary>
    public Dictionary<string, byte[]> StartFiles { get; init; } = new(StringComparer.Ordinal);

    /// <summary>
    /// Starts with room for 16,384 frames, about four and a half minutes at 60 a second, before the
    /// list has to grow.
    /// </summary>
    public List<FrameInput> Frames { get; } = new(1 << 14);

    public void Write(Stream output)
    {
        using var body = new MemoryStream();
        // The inner scope closes before the body is copied out below: gzip writes its last block
        // and trailer only when disposed.
        using (var zip = new GZipStream(body, CompressionLevel.Optimal, leaveOpen: true))
        using (var writer = new BinaryWriter(zip, Encoding.UTF8, leaveOpen: true))
        {
            writer.Write(BuildId);
            writer.Write(Seed);
            writer.Write(StartFiles.Count);
            // Sorted by name so that the order in which files were added does not change the bytes
            // written.
            foreach (var (name, bytes) in StartFiles.OrderBy(f => f.Key, StringComparer.Ordinal))
            {
                writer.Write(name);
                writer.Write(bytes.Length);
                writer.Write(bytes);
            }

            writer.Write(Frames.Count);
            // No valid size is -1, so the first frame writes its size and later ones only a
            // change: three frames at 540x960 and then one at 960x540 store it on frames 0 and 3.
            int width = -1, height = -1;
            for (var i = 0; i < Frames.Count; i++)
            {
                var f = Frames[i];
                var sized = f.Width != width || f.Height != height;
                var acted = f.Actions != InputActions.None || f.Steer != Vector2.Zero;
                // An idle frame at an unchanged size takes 13 bytes before compression, this byte
                // and three floats; a size adds 8 and actions with steering add 12.
                var flags = (byte)((f.Down ? DownBit : 0) | (f.PauseKey ? PauseBit : 0) | (sized ? SizeBit : 0) | (acted ? ActionBit : 0));
                writer.Write(flags);
                writer.Write(f.Delta);
                writer.Write(f.Pointer.X);
                writer.Write(f.Pointer.Y);
                if (sized)
                {
                    writer.Write(f.Width);
                    writer.Write(f.Height);
                    (width, height) = (f.Width, f.Height);
                }

                if (acted)
                {
                    writer.Write((int)f.Actions);
                    writer.Write(f.Steer.X);
                    writer.Write(f.Steer.Y);
                }
            }
        }

        var bytesOut = body.ToArray();
        output.Write(Magic);
        output.Write(BitConverter.GetBytes((long)bytesOut.Length));
        output.Write(bytesOut);
        // The hash covers the compressed body alone, so Read tests the magic word and the length
        // by themselves.
        output.Write(SHA256.HashData(bytesOut));
    }

    public void Save(string path) => FileStreams.WriteAtomically(path, Write);

    /// <summary>Reads a whole recording; throws <see cref="RecordingFormatException"/> saying what is wrong.</summary>
    public static RunRecording Read(Stream input)
    {
        var head = new byte[Magic.Length + sizeof(long)];
        // A stream may return fewer bytes than asked for, so this reads until the header is full
        // or the input ends.
        if (input.ReadAtLeast(head, head.Length, throwOnEndOfStream: false) < head.Length)
        {
            throw new RecordingFormatException("too short to be a recording");
        }

        if (!head.AsSpan(0, Magic.Length).SequenceEqual(Magic))
        {
            throw new RecordingFormatException("not a recording (no CORVREC1 header)");
        }

        var length = BitConverter.ToInt64(head, Magic.Length);
        // Checked before the array is allocated, since a damaged length could otherwise ask for
        // any amount of memory; the limit is 1 GiB.
        if (length < 0 || length > 1L << 30)
        {
            throw new RecordingFormatException($"corrupt: impossible body length {length}");
        }

        var body = new byte[length];
        var hash = new byte[HashLength];
        if (input.ReadAtLeast(body, body.Length, throwOnEndOfStream: false) < body.Length
            || input.ReadAtLeast(hash, HashLength, throwOnEndOfStream: false) < HashLength)
        {
            throw new RecordingFormatException("truncated: the file ends before the recording does");
        }

        if (!SHA256.HashData(body).AsSpan().SequenceEqual(hash))
        {
            throw new RecordingFormatException("corrupt: its checksum does not match its content");
        }

        // A matching checksum does not prove the content well formed, so parsing errors are turned
        // into the one exception type callers expect.
        try
        {
            return Parse(body);
        }
        catch (Exception error) when (error is EndOfStreamException or InvalidDataException or IOException or ArgumentException or OverflowException)
        {
            throw new RecordingFormatException($"corrupt: {error.Message}");
        }
    }

    public static RunRecording Load(string path)
    {
        using var file = FileStreams.OpenRead(path);
        return Read(file);
    }

    private static RunRecording Parse(byte[] body)
    {
        using var zip = new GZipStream(new MemoryStream(body), CompressionMode.Decompress);
        using var reader = new BinaryReader(zip, Encoding.UTF8);
        var recording = new RunRecording { BuildId = reader.ReadString(), Seed = reader.ReadInt32() };
        var files = reader.ReadInt32();
        for (var i = 0; i < files; i++)
        {
            var name = reader.ReadString();
            var size = reader.ReadInt32();
            var bytes = reader.ReadBytes(size);
            // ReadBytes returns a short array at the end of the data instead of throwing, hence
            // the length test. Names with a separator, and the two dot names, are refused so that
            // each stays a plain file name.
            if (bytes.Length != size || name.Length == 0 || name.IndexOfAny(['/', '\\']) >= 0 || name is "." or "..")
            {
                throw new InvalidDataException($"bad start file '{name}'");
            }

            recording.StartFiles[name] = bytes;
        }

        var frames = reader.ReadInt32();
        if (frames < 0)
        {
            throw new InvalidDataException("negative frame count");
        }

        // Zero fails the frame test below, so a recording whose first frame carries no size is
        // refused.
        int width = 0, height = 0;
        for (var i = 0; i < frames; i++)
        {
            var flags = reader.ReadByte();
            var delta = reader.ReadSingle();
            var x = reader.ReadSingle();
            var y = reader.ReadSingle();
            if ((flags & SizeBit) != 0)
            {
                width = reader.ReadInt32();
                height = reader.ReadInt32();
            }

            // Reset for each frame, unlike the size: a missing action field means no input, not
            // the same input as before.
            var actions = InputActions.None;
            var steer = Vector2.Zero;
            if ((flags & ActionBit) != 0)
            {
                actions = (InputActions)reader.ReadInt32();
                steer = new Vector2(reader.ReadSingle(), reader.ReadSingle());
            }

            // The comparisons are negated so that NaN, which fails every comparison, is refused
            // too.
            if (!(delta >= 0f) || width <= 0 || height <= 0 || !(MathF.Abs(steer.X) <= 1f && MathF.Abs(steer.Y) <= 1f))
            {
                throw new InvalidDataException($"frame {i} is not a frame");
            }

            recording.Frames.Add(new FrameInput(delta, new Vector2(x, y), (flags & DownBit) != 0, (flags & PauseBit) != 0, width, height, actions, steer));
        }

        return recording;
    }
}
