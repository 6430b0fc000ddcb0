/*
 * Covers the life of the save file: first start, round trip, repair of bad values, deletion, and
 * the development log. Tests that need an existing save write encrypted JSON to SavePath first,
 * since AddSaveOwner loads or creates the file as it sets the owner up. GameSaveHelper holds the
 * live record in _SavedData, and SaveJsonWriter and SaveJsonReader turn it into text and back. The
 * class runs in the non-parallel collection because one test changes the process-wide diagnostics
 * switch and sink.
 */
using Corvant.Game.Flow;
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Save;

[Collection(ProcessWideCollection.Name)]
public sealed class SaveFileTests : IDisposable
{
    /// <summary>
    /// The exact text of a new record, with members in their written order. It ends in an empty
    /// airplane list, which another test cuts off and replaces.
    /// </summary>
    private const string DefaultJson =
        "{\"_RemoveAdsBought\":false,\"_InGameCurrency\":0,\"_CurrentWeaponPrice\":0,\"_LevelsCompleted\":0," +
        "\"_CurrentLevel\":1,\"_LastCompletedLevel\":0,\"newLevelUnlocked\":-1,\"_RatePopupState\":1," +
        "\"_LevelPassedSinceLastPopup\":1,\"_LastSelectedAirplane\":\"\",\"_SelectedAirplane\":\"\",\"_AirplanesUnlocked\":[]}";

    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void First_start_writes_the_default_record_and_fixes_money_and_price_in_memory()
    {
        var loaded = 0;
        GameSaveHelper.OnSaveFileLoaded += () => loaded++;

        var owner = game.AddSaveOwner(o => o._StartingMoney = 25);

        // The file keeps the raw defaults, with money and price at 0, while the record in memory
        // already has 25 and 10. The repair happens after the write and is not saved by itself.
        Assert.Equal(DefaultJson, EncryptorClass.Decrypt(File.ReadAllText(game.SavePath)));
        Assert.Equal(25, owner._SavedData._InGameCurrency);
        Assert.Equal(10, owner._SavedData._CurrentWeaponPrice);
        Assert.Equal(1, owner._SavedData._CurrentLevel);
        Assert.Empty(owner._SavedData._AirplanesUnlocked);
        // The loaded event has not fired when setup returns, and it arrives once during the frames
        // run below.
        Assert.Equal(0, loaded);

        game.Run(0.1f);
        Assert.Equal(1, loaded);
        Assert.Same(owner, GameSaveHelper.Instance);
        Assert.Equal(60, game.World.Clock.TargetFrameRate);
    }

    [Fact]
    public void A_saved_record_reads_back_member_for_member()
    {
        var owner = game.AddSaveOwner();
        var record = owner._SavedData;
        record._RemoveAdsBought = true;
        record._InGameCurrency = 1234;
        record._CurrentWeaponPrice = 56;
        record._LevelsCompleted = 3;
        record._CurrentLevel = 12;
        record._LastCompletedLevel = 11;
        record.newLevelUnlocked = 4;
        record._RatePopupState = 0;
        record._LevelPassedSinceLastPopup = 7;
        record._LastSelectedAirplane = "Hawk \"one\"";
        record._SelectedAirplane = "Falcon";
        // Values differ from the defaults and include negative coordinates, so a member that is
        // skipped or swapped on the way shows up.
        var slot = new SlotItemSaveHelper { _ID = 2, isLocked = true, _Price = 250, Position = new IntVector3(1, -2, 3) };
        slot._ItemOnSlot = new WeaponItemSaveHelper { exists = true, _Level = 5, Tier = 4, Position = new IntVector3(-1, 0, 9) };
        var airplane = new AirplaneSaveHelper(LevelState.Unlocked, "Falcon");
        airplane._Slots.Add(slot);
        airplane._Slots.Add(new SlotItemSaveHelper { _ID = 3 });
        record._AirplanesUnlocked.Add(airplane);
        record._AirplanesUnlocked.Add(new AirplaneSaveHelper(LevelState.Locked, "Hawk"));
        // The text is taken before saving, as the reference for the record that is read back.
        var written = SaveJsonWriter.Write(record);
        owner.SaveData();
        game.Run(0.02f);
        var loaded = 0;
        GameSaveHelper.OnSaveFileLoaded += () => loaded++;

        // Unlike the first start, RetrieveData raises the loaded event before it returns, and it
        // replaces the record object, so references to the old _SavedData go stale.
        owner.RetrieveData();

        Assert.Equal(1, loaded);
        var back = owner._SavedData;
        Assert.NotSame(record, back);
        // Equal text alone could hide a member that the writer leaves out, so the members are also
        // compared one by one below.
        Assert.Equal(written, SaveJsonWriter.Write(back));
        Assert.True(back._RemoveAdsBought);
        Assert.Equal((1234, 56, 3, 12, 11, 4, 0, 7), (back._InGameCurrency, back._CurrentWeaponPrice, back._LevelsCompleted,
            back._CurrentLevel, back._LastCompletedLevel, back.newLevelUnlocked, back._RatePopupState, back._LevelPassedSinceLastPopup));
        Assert.Equal(("Hawk \"one\"", "Falcon"), (back._LastSelectedAirplane, back._SelectedAirplane));
        Assert.Equal(2, back._AirplanesUnlocked.Count);
        var a = back._AirplanesUnlocked[0];
        Assert.Equal((LevelState.Unlocked, "Falcon", 2), (a._UnlockState, a._ContentID, a._Slots.Count));
        var s = a._Slots[0];
        Assert.Equal((2, true, 250, new IntVector3(1, -2, 3)), (s._ID, s.isLocked, s._Price, s.Position));
        Assert.Equal((true, 5, 4, new IntVector3(-1, 0, 9)), (s._ItemOnSlot.exists, s._ItemOnSlot._Level, s._ItemOnSlot.Tier, s._ItemOnSlot.Position));
        Assert.False(a._Slots[1]._ItemOnSlot.exists);
        // The second slot was saved without setting a price, so it must come back with the default
        // of 100.
        Assert.Equal(100, a._Slots[1]._Price);
        Assert.Equal(LevelState.Locked, back._AirplanesUnlocked[1]._UnlockState);
    }

    [Fact]
    public void The_json_keeps_the_member_order_and_has_no_white_space()
    {
        var record = new SavedData();
        var airplane = new AirplaneSaveHelper(LevelState.Unlocked, "A");
        airplane._Slots.Add(new SlotItemSaveHelper { _ID = 1, Position = new IntVector3(1, 2, 3) });
        record._AirplanesUnlocked.Add(airplane);

        // Cutting the last three characters removes the empty list and the closing brace, and the
        // appended text supplies a filled list and the brace again.
        Assert.Equal(
            DefaultJson[..^3] + "[{\"_UnlockState\":1,\"_ContentID\":\"A\",\"_Slots\":[{\"_ID\":1,\"isLocked\":false,\"_Price\":100," +
            "\"Position\":{\"x\":1,\"y\":2,\"z\":3},\"_ItemOnSlot\":{\"exists\":false,\"_Level\":0,\"Tier\":0,\"Position\":{\"x\":0,\"y\":0,\"z\":0}}}]}]}",
            SaveJsonWriter.Write(record));
    }

    [Fact]
    public void Text_outside_ascii_is_escaped_so_the_plain_text_stays_ascii()
    {
        var json = SaveJsonWriter.Write(new SavedData { _SelectedAirplane = "Zéphyr" });
        Assert.Contains("\"Z\\u00E9phyr\"", json);
        Assert.Equal("Zéphyr", SaveJsonReader.Read(json)._SelectedAirplane);
    }

    /// <summary>
    /// 1 is the lowest value kept. Zero and negative numbers are replaced, money by _StartingMoney
    /// (25 here) and price by 10, so -5 and -1 load as 25 and 10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 25, 10)]
    [InlineData(-5, -1, 25, 10)]
    [InlineData(1, 1, 1, 1)]
    [InlineData(700, 40, 700, 40)]
    public void Money_and_price_below_one_load_as_the_starting_values(int money, int price, int loadedMoney, int loadedPrice)
    {
        File.WriteAllText(game.SavePath, EncryptorClass.Encrypt(SaveJsonWriter.Write(new SavedData { _InGameCurrency = money, _CurrentWeaponPrice = price })));

        var owner = game.AddSaveOwner(o => o._StartingMoney = 25);

        Assert.Equal((loadedMoney, loadedPrice), (owner._SavedData._InGameCurrency, owner._SavedData._CurrentWeaponPrice));
    }

    [Fact]
    public void A_completed_level_in_the_save_marks_the_tutorial_done()
    {
        // Only _LevelsCompleted is set, so that count alone is enough to write the Tutorial
        // setting as 1.
        File.WriteAllText(game.SavePath, EncryptorClass.Encrypt(SaveJsonWriter.Write(new SavedData { _LevelsCompleted = 1 })));

        game.AddSaveOwner();

        Assert.Equal(1, game.Settings.GetInt("Tutorial"));
    }

    [Fact]
    public void The_delete_switch_removes_the_file_and_leaves_the_record()
    {
        var owner = game.AddSaveOwner();
        owner._SavedData._CurrentLevel = 6;
        owner._DeleteDataFile = true;
        // The switch is read while frames run, and it resets itself after the deletion.
        game.Run(0.02f);

        Assert.False(owner._DeleteDataFile);
        Assert.False(File.Exists(game.SavePath));
        // Only the file goes away. The record in memory keeps level 6, so a later save would write
        // it out again.
        Assert.Equal(6, owner._SavedData._CurrentLevel);
    }

    [Fact]
    public void Development_lines_are_off_by_default_and_never_carry_the_key()
    {
        var lines = new List<string>();
        // Switch and sink are shared by the process, so both are remembered here and restored in
        // the finally block, even when an assertion fails.
        var wasEnabled = DiagnosticsLog.Enabled;
        var sink = DiagnosticsLog.Sink;
        DiagnosticsLog.Sink = lines.Add;
        try
        {
            DiagnosticsLog.Enabled = false;
            game.AddSaveOwner();
            Assert.Empty(lines);

            DiagnosticsLog.Enabled = true;
            // The first start has already written a file, so running Setup again has something to
            // read and logs the path, the encrypted text and the decrypted text, in that order.
            GameSaveHelper.Instance!.Setup();
        }
        finally
        {
            DiagnosticsLog.Enabled = wasEnabled;
            DiagnosticsLog.Sink = sink;
        }

        Assert.StartsWith("File Path : " + game.SavePath, lines[0]);
        Assert.StartsWith("Encrypted:   ", lines[1]);
        Assert.EndsWith(" \n", lines[1]);
        Assert.StartsWith("Decrypted:   {\"_RemoveAdsBought\"", lines[2]);
        // The log may show the save's content, but no line may contain the key text.
        Assert.DoesNotContain(lines, l => l.Contains(EncryptorClass.DefaultKey, StringComparison.Ordinal));
    }

    [Fact]
    public void Members_missing_from_a_file_keep_their_defaults_and_unknown_ones_are_ignored()
    {
        // The unknown member holds a nested object and array, so the reader has to skip a whole
        // structure, not just a simple value.
        var record = SaveJsonReader.Read("{\"_CurrentLevel\":4,\"_Extra\":{\"a\":[1]}}");
        Assert.Equal(4, record._CurrentLevel);
        // The default is -1, not the zero an integer would otherwise have, so a missing member
        // must not overwrite it.
        Assert.Equal(-1, record.newLevelUnlocked);
        Assert.Equal(string.Empty, record._SelectedAirplane);
    }
}
