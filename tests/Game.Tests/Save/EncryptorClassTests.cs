/*
 * Pins down the save encryption: its output format, its default key and vector, and the override
 * through Configure. Configure changes state shared by the whole process, so the class runs in the
 * non-parallel collection and Dispose puts the defaults back. Warnings are collected through
 * StorageLog for the test that refuses a bad key.
 */
using System.Security.Cryptography;
using System.Text;
using Corvant.Engine.Storage;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Save;

[Collection(ProcessWideCollection.Name)]
public sealed class EncryptorClassTests : IDisposable
{
    private readonly List<string> warnings = new();

    public EncryptorClassTests() => StorageLog.SetSink(warnings.Add);

    public void Dispose()
    {
        // A lookup that returns null for each name selects the default texts again, and without
        // this the test key would leak into later tests.
        EncryptorClass.Configure(_ => null);
        StorageLog.SetSink(null);
    }

    [Fact]
    public void The_default_texts_have_the_cipher_lengths()
    {
        // AES-256 takes a 32-byte key, and CBC takes a vector of one 16-byte block.
        Assert.Equal(32, Encoding.ASCII.GetByteCount(EncryptorClass.DefaultKey));
        Assert.Equal(16, Encoding.ASCII.GetByteCount(EncryptorClass.DefaultVector));
    }

    [Fact]
    public void Output_is_one_line_of_base64_that_a_plain_aes_decrypts()
    {
        const string json = "{\"_CurrentLevel\":3}";
        var text = EncryptorClass.Encrypt(json);

        Assert.DoesNotContain('\n', text);
        // Decrypting with the platform's own AES proves the format independently, where Encrypt
        // and Decrypt alone could share the same mistake.
        using var aes = Aes.Create();
        aes.Key = Encoding.ASCII.GetBytes(EncryptorClass.DefaultKey);
        var plain = aes.DecryptCbc(Convert.FromBase64String(text), Encoding.ASCII.GetBytes(EncryptorClass.DefaultVector), PaddingMode.PKCS7);
        Assert.Equal(json, Encoding.ASCII.GetString(plain));
        Assert.Equal(json, EncryptorClass.Decrypt(text));
    }

    [Fact]
    public void Output_matches_openssl_for_the_default_texts()
    {
        // printf '{"_CurrentLevel":3}' | openssl enc -aes-256-cbc -base64 -A -K <key as hex> -iv <vector as hex>
        Assert.Equal("cHidSF4TbqPnoxMY0bv+X0vW1H6f8sKmmesRCwKhTqM=", EncryptorClass.Encrypt("{\"_CurrentLevel\":3}"));
    }

    [Fact]
    public void Overriding_texts_change_the_cipher_and_bad_ones_are_refused_without_showing_them()
    {
        var before = EncryptorClass.Encrypt("{}");
        // The replacement key has exactly 32 characters, so it is accepted without a warning.
        EncryptorClass.Configure(name => name == EncryptorClass.KeyVariable ? "0123456789abcdef0123456789ABCDEF" : null);
        var other = EncryptorClass.Encrypt("{}");
        Assert.NotEqual(before, other);
        Assert.Empty(warnings);

        // At 12 characters the key has the wrong length, so the default is used again, and one
        // warning names the variable but not its value.
        EncryptorClass.Configure(name => name == EncryptorClass.KeyVariable ? "short-secret" : null);
        Assert.Equal(before, EncryptorClass.Encrypt("{}"));
        var line = Assert.Single(warnings);
        Assert.Contains(EncryptorClass.KeyVariable, line);
        Assert.DoesNotContain("short-secret", line);
    }
}
