/*
 * Feeds damaged and sound save records to the loader and checks what the save owner holds
 * afterwards. Plane and Slot build a record, Record wraps it in save data, and each test writes
 * that to the world's save path as encrypted JSON. The file must be there before AddSaveOwner is
 * called, because the values are read from the owner straight after it. Describe turns the
 * airplanes into one string, so a whole record is compared at once.
 */
using Corvant.Game.Save;
using Corvant.Game.Tests.Flow;

namespace Corvant.Game.Tests.Save;

public sealed class SaveRepairTests : IDisposable
{
    private readonly GameWorld game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// A tier of -1 stands for an empty slot: exists is false and the tier is written as 0. Other
    /// negative tiers still make a weapon, which is how Slot(0, 0, -5) produces a damaged one.
    /// </summary>
    private static SlotItemSaveHelper Slot(int id, int x, int tier = -1) => new()
    {
        _ID = id,
        Position = new IntVector3(x, 0, 0),
        _ItemOnSlot = new WeaponItemSaveHelper { exists = tier != -1, Tier = tier == -1 ? 0 : tier },
    };

    /// <summary>
    /// The state is cast without a check, so numbers outside the enum such as 7 or -3 can be put
    /// into a record.
    /// </summary>
    private static AirplaneSaveHelper Plane(string id, int state = 1, params SlotItemSaveHelper[] slots)
    {
        var plane = new AirplaneSaveHelper((LevelState)state, id);
        plane._Slots.AddRange(slots);
        return plane;
    }

    /// <summary>A damaged record, what it holds after the load, and a word the repair line must hold.</summary>
    public static TheoryData<string, SavedData, string, string> Damaged => new()
    {
        { "unlock state 7", Record(Plane("Hawk", 7)), "Hawk:1:", "unlock state 7" },
        { "unlock state -3", Record(Plane("Hawk", -3)), "Hawk:0:", "unlock state -3" },
        { "two records of one airplane", Record(Plane("Hawk", 1, Slot(0, 0, 2)), Plane("Hawk", 1, Slot(0, 0, 3))), "Hawk:1:0@0=2", "second record" },
        { "two slots with one id", Record(Plane("Hawk", 1, Slot(0, 0, 1), Slot(0, 1, 2), Slot(1, 2))), "Hawk:1:0@0=1,1@2=-", "id 0" },
        { "two slots on one cell", Record(Plane("Hawk", 1, Slot(0, 0), Slot(1, 0, 2), Slot(2, 1))), "Hawk:1:0@0=-,2@1=-", "taken cell" },
        { "a negative tier", Record(Plane("Hawk", 1, Slot(0, 0, -5))), "Hawk:1:0@0=0", "tier -5" },
        { "level 0", new SavedData { _CurrentLevel = 0, _InGameCurrency = 50 }, "", "level 0" },
    };

    private static SavedData Record(params AirplaneSaveHelper[] planes)
    {
        var data = new SavedData { _InGameCurrency = 50, _CurrentWeaponPrice = 10 };
        data._AirplanesUnlocked.AddRange(planes);
        return data;
    }

    /// <summary>"id:state:slot@x=tier,..." per airplane, '-' for an empty slot.</summary>
    private static string Describe(SavedData data) => string.Join(" ", data._AirplanesUnlocked.Select(p =>
        $"{p._ContentID}:{(int)p._UnlockState}:" + string.Join(",", p._Slots.Select(s =>
            $"{s._ID}@{s.Position.x}=" + (s._ItemOnSlot.exists ? s._ItemOnSlot.Tier.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-")))));

    /// <summary>
    /// States go to the nearest valid end: 7 becomes 1 and -3 becomes 0. Of two slots with the same
    /// id or cell the first stays, even when it is empty and the dropped one holds a weapon, as in
    /// the "two slots on one cell" row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Damaged))]
    public void Values_the_game_never_writes_are_repaired_at_load_with_one_line(string _, SavedData damaged, string repaired, string said)
    {
        File.WriteAllText(game.SavePath, EncryptorClass.Encrypt(SaveJsonWriter.Write(damaged)));

        var owner = game.AddSaveOwner();

        Assert.Equal(repaired, Describe(owner._SavedData));
        // The level 0 row has no airplanes and compares two empty descriptions, so its repair is
        // proven here.
        Assert.True(owner._SavedData._CurrentLevel >= 1);
        var line = Assert.Single(game.Warnings);
        Assert.Contains(game.SavePath, line);
        Assert.Contains(said, line);
        // A repaired save is still a usable one, so no file named as corrupt may appear beside it.
        Assert.DoesNotContain(game.FileNames(), n => n.Contains("corrupt", StringComparison.Ordinal));
    }

    [Fact]
    public void A_sound_record_is_taken_as_it_stands_without_a_line()
    {
        // The sound record includes an empty slot and an airplane in state 0 without slots, so
        // neither may count as damage.
        var sound = Record(Plane("Hawk", 1, Slot(0, 0, 2), Slot(1, 1)), Plane("Falcon", 0));
        File.WriteAllText(game.SavePath, EncryptorClass.Encrypt(SaveJsonWriter.Write(sound)));

        var owner = game.AddSaveOwner();

        Assert.Equal(Describe(sound), Describe(owner._SavedData));
        Assert.Empty(game.Warnings);
    }
}
