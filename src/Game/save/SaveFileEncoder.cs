using System.Buffers;
using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text.Json;

namespace Corvant.Game.Save;

/// <summary>Turns the record into the save file's bytes (JSON, AES-CBC, Base64: the same bytes as
/// <see cref="EncryptorClass.Encrypt"/> over <see cref="SaveJsonWriter.Write(SavedData)"/>) in buffers kept from
/// one save to the next. The game saves at every change, a coin included; building the text, the cipher and
/// the Base64 afresh each time left tens of kilobytes of garbage per save.</summary>
internal sealed class SaveFileEncoder : IDisposable
{
    private readonly ArrayBufferWriter<byte> json = new(16 * 1024);
    private Utf8JsonWriter? writer;
    private Aes? cipher;
    private string? cipherKey;
    private string? cipherVector;

    // The cipher's IV property hands out a new copy at every read.
    private byte[] vector = [];

    // CBC chained here over a block cipher kept from save to save: the one-shot call makes a cipher each time.
    private ICryptoTransform? blocks;
    private readonly byte[] block = new byte[BlockSize];

    private const int BlockSize = 16;
    private byte[] encrypted = [];
    private byte[] text = [];

    public ReadOnlySpan<byte> Encode(SavedData data)
    {
        json.ResetWrittenCount();
        if (writer is null)
        {
            writer = new Utf8JsonWriter(json, SaveJsonWriter.Options);
        }
        else
        {
            writer.Reset(json);
        }

        SaveJsonWriter.Write(writer, data);
        writer.Flush();

        var aes = Cipher();
        var plain = json.WrittenSpan;
        Fit(ref encrypted, aes.GetCiphertextLengthCbc(plain.Length, PaddingMode.PKCS7));
        var cipherLength = EncryptCbc(plain);
        Fit(ref text, Base64.GetMaxEncodedToUtf8Length(cipherLength));
        Base64.EncodeToUtf8(encrypted.AsSpan(0, cipherLength), text, out _, out var written);
        return text.AsSpan(0, written);
    }

    public void Dispose()
    {
        writer?.Dispose();
        blocks?.Dispose();
        cipher?.Dispose();
    }

    /// <summary>The cipher, made again when the key or vector texts were changed (tests, the environment).</summary>
    private Aes Cipher()
    {
        if (cipher is null || !ReferenceEquals(cipherKey, EncryptorClass._Key) || !ReferenceEquals(cipherVector, EncryptorClass._IV))
        {
            cipher?.Dispose();
            cipher = EncryptorClass.CreateCipher();
            cipher.Mode = CipherMode.ECB;
            cipher.Padding = PaddingMode.None;
            cipherKey = EncryptorClass._Key;
            cipherVector = EncryptorClass._IV;
            vector = cipher.IV;
            blocks?.Dispose();
            blocks = cipher.CreateEncryptor(cipher.Key, null);
        }

        return cipher;
    }

    /// <summary>AES-CBC with PKCS7 padding into <see cref="encrypted"/>; returns the length written.</summary>
    private int EncryptCbc(ReadOnlySpan<byte> plain)
    {
        ReadOnlySpan<byte> previous = vector;
        var written = 0;
        for (var start = 0; ; start += BlockSize)
        {
            var left = plain.Length - start;
            var take = Math.Min(left, BlockSize);
            var pad = (byte)(BlockSize - take);
            for (var i = 0; i < BlockSize; i++)
            {
                block[i] = (byte)((i < take ? plain[start + i] : pad) ^ previous[i]);
            }

            blocks!.TransformBlock(block, 0, BlockSize, encrypted, written);
            previous = encrypted.AsSpan(written, BlockSize);
            written += BlockSize;
            if (take < BlockSize)
            {
                return written;
            }
        }
    }

    private static void Fit(ref byte[] buffer, int length)
    {
        if (buffer.Length < length)
        {
            buffer = new byte[Math.Max(length, buffer.Length * 2)];
        }
    }
}
