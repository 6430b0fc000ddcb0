/*
 * Takes over when ReadFile cannot turn the save file into a record. Describe words the exception
 * for the log, then KeepAside swaps in a new record, moves the file away and saves. If the move
 * fails, fileUnwritable makes later SaveData calls return at once, leaving the file untouched.
 */
using System.Security.Cryptography;
using System.Text;
using Corvant.Engine.Platform;
using Corvant.Engine.Storage;

namespace Corvant.Game.Save;

// A save that cannot be read is never written over: it is renamed aside and play goes on with a new record.
public sealed partial class GameSaveHelper
{
    private void KeepAside(string reason)
    {
        var path = Files.PathOf(FileName);
        _SavedData = new SavedData();
        try
        {
            // Must come before SaveData, which writes under the same name and would replace the
            // unreadable save.
            var aside = Files.MoveAside(FileName, WallClock.UtcNow);
            StorageLog.Warning($"Save file {path} could not be read ({reason}); kept as {aside}, starting from a new record.");
            SaveData();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            StorageLog.Warning($"Save file {path} could not be read ({reason}) nor moved aside ({e.Message}); starting from a new record that is not saved this run.");
            fileUnwritable = true;
            ReportUnsaved("the save file cannot be read nor moved aside");
        }
    }

    /// <summary>
    /// The first three arms match the exceptions EncryptorClass.Decrypt documents.
    /// </summary>
    private static string Describe(Exception e) => e switch
    {
        FormatException => "not Base64 text",
        CryptographicException => "it does not decrypt with the save key",
        DecoderFallbackException => "the decrypted text is not ASCII",
        InvalidDataException => e.Message,
        IOException or UnauthorizedAccessException => "it cannot be opened: " + e.Message,
        _ => "not a progress record: " + e.Message,
    };
}
