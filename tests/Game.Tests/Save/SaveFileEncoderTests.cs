/*
 * Compares SaveFileEncoder, which reuses its buffers, with the plain route of SaveJsonWriter
 * followed by EncryptorClass.Encrypt. Both must give the same bytes for the same record, whatever
 * the encoder handled before. One test switches the key between two saves, and another measures
 * allocations once the buffers exist.
 */
using System.Text;
using Corvant.Game.Save;

namespace Corvant.Game.Tests.Save;

/// <summary>The kept buffers give the file the very bytes the text path gives, save after save, whether the
/// record grows or shrinks between saves and after the key texts change.</summary>
[Collection(ProcessWideCollection.Name)]
public sealed class SaveFileEncoderTests
{
    /// <summary>
    /// Going from 3 airplanes to 1, or from 12 to 2, would expose bytes left over from a longer
    /// save, while 0 to 12 forces the buffers to grow.
    /// </summary>
    public static TheoryData<int[]> Sequences => new()
    {
        // Airplanes on the record at each save, one after the other through one encoder.
        { [0] },
        { [0, 3, 1] },
        { [5, 0, 12, 2] },
    };

    [Theory]
    [MemberData(nameof(Sequences))]
    public void Every_save_writes_what_the_text_path_would(int[] airplanesPerSave)
    {
        using var encoder = new SaveFileEncoder();
        foreach (var airplanes in airplanesPerSave)
        {
            var record = Record(airplanes);
            var expected = EncryptorClass.Encrypt(SaveJsonWriter.Write(record));

            Assert.Equal(expected, Encoding.ASCII.GetString(encoder.Encode(record)));
        }
    }

    [Fact]
    public void A_new_key_is_taken_at_the_next_save()
    {
        using var encoder = new SaveFileEncoder();
        var record = Record(2);
        // The first save makes the encoder work with the default key, so a cached cipher that
        // ignored the change would show up in the comparison.
        encoder.Encode(record);
        try
        {
            EncryptorClass.Configure(name => name == EncryptorClass.KeyVariable ? new string('k', 32) : null);
            Assert.Equal(EncryptorClass.Encrypt(SaveJsonWriter.Write(record)), Encoding.ASCII.GetString(encoder.Encode(record)));
        }
        finally
        {
            EncryptorClass.Configure(_ => null);
        }
    }

    [Theory]
    [InlineData(1)]
    [InlineData(4)]
    public void A_save_of_a_record_of_the_same_size_allocates_nothing(int airplanes)
    {
        using var encoder = new SaveFileEncoder();
        var record = Record(airplanes);
        // The first call may allocate its buffers, so it stays outside the measurement.
        encoder.Encode(record);
        // Adding 7 changes the content but not the length: 1235 becomes 1242 and 1238 becomes
        // 1245, still four digits.
        record._InGameCurrency += 7;
        // The counter covers the current thread only, so work on other threads does not disturb
        // the result.
        var before = GC.GetAllocatedBytesForCurrentThread();
        encoder.Encode(record);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    private static SavedData Record(int airplanes)
    {
        // The quotes, the ü and the angle brackets make the string escaping part of the
        // comparison.
        var record = new SavedData { _InGameCurrency = 1234 + airplanes, _SelectedAirplane = "Hawk \"ü\" <1>" };
        for (var a = 0; a < airplanes; a++)
        {
            var airplane = new AirplaneSaveHelper(LevelState.Unlocked, "Plane" + a);
            for (var s = 0; s < 6; s++)
            {
                var slot = new SlotItemSaveHelper { _ID = s, Position = new IntVector3(s, 0, a) };
                // Slots 0, 2 and 4 hold a weapon and 1, 3 and 5 do not, so both forms are written.
                slot._ItemOnSlot.exists = s % 2 == 0;
                slot._ItemOnSlot.Tier = s;
                airplane._Slots.Add(slot);
            }

            record._AirplanesUnlocked.Add(airplane);
        }

        return record;
    }
}
