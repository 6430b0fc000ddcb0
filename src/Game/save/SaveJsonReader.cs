/*
 * Parses the save text into a JSON document and copies it, level by level, into plain records:
 * Read fills the root, ReadAirplane an airplane with its slots, ReadSlot a slot with its weapon,
 * and Vector the grid positions. Expect, Int, Bool and Text check the JSON kind before a value is
 * used, so a mismatch ends the whole read with a SaveFormatException and no partial record is
 * returned. Apart from having to fit an int, numbers are not checked for range; SaveRepair deals
 * with values such as negative tiers.
 */
using System.Text.Json;

namespace Corvant.Game.Save;

/// <summary>Reads the save file's JSON into a new record. Members missing from the text keep their
/// defaults and members the records do not have are ignored; a member of the wrong type, or text that
/// is not a JSON object, is refused with a message naming the member.</summary>
public static class SaveJsonReader
{
    public static SavedData Read(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text);
        }
        catch (JsonException e)
        {
            // Empty or cut-off text ends here as well, so a caller meets the same exception type
            // for broken JSON as for a wrong member. The parser's message is kept in the text, not
            // as an inner exception.
            throw new SaveFormatException($"the text is not JSON ({e.Message})");
        }

        // The elements point into memory the document owns, so every value must be copied into the
        // record before the document is disposed.
        using (document)
        {
            var root = Expect(document.RootElement, JsonValueKind.Object, "the record");
            // Starting from a fresh record supplies the defaults: the text {} gives _CurrentLevel
            // 1 and newLevelUnlocked -1.
            var data = new SavedData();
            // Matching by name leaves the member order in the file free. If a plain member is
            // repeated the last one wins, while a repeated airplane array adds to the same list.
            foreach (var m in root.EnumerateObject())
            {
                var v = m.Value;
                switch (m.Name)
                {
                    case nameof(SavedData._RemoveAdsBought): data._RemoveAdsBought = Bool(v, m.Name); break;
                    case nameof(SavedData._InGameCurrency): data._InGameCurrency = Int(v, m.Name); break;
                    case nameof(SavedData._CurrentWeaponPrice): data._CurrentWeaponPrice = Int(v, m.Name); break;
                    case nameof(SavedData._LevelsCompleted): data._LevelsCompleted = Int(v, m.Name); break;
                    case nameof(SavedData._CurrentLevel): data._CurrentLevel = Int(v, m.Name); break;
                    case nameof(SavedData._LastCompletedLevel): data._LastCompletedLevel = Int(v, m.Name); break;
                    case nameof(SavedData.newLevelUnlocked): data.newLevelUnlocked = Int(v, m.Name); break;
                    case nameof(SavedData._RatePopupState): data._RatePopupState = Int(v, m.Name); break;
                    case nameof(SavedData._LevelPassedSinceLastPopup): data._LevelPassedSinceLastPopup = Int(v, m.Name); break;
                    case nameof(SavedData._LastSelectedAirplane): data._LastSelectedAirplane = Text(v, m.Name); break;
                    case nameof(SavedData._SelectedAirplane): data._SelectedAirplane = Text(v, m.Name); break;
                    case nameof(SavedData._AirplanesUnlocked):
                        foreach (var item in Expect(v, JsonValueKind.Array, m.Name).EnumerateArray())
                        {
                            // Appending keeps the file's order, which matters because FindAirplane
                            // returns the first match.
                            data._AirplanesUnlocked.Add(ReadAirplane(item));
                        }

                        break;
                }
            }

            return data;
        }
    }

    private static AirplaneSaveHelper ReadAirplane(JsonElement element)
    {
        var airplane = new AirplaneSaveHelper();
        foreach (var m in Expect(element, JsonValueKind.Object, nameof(SavedData._AirplanesUnlocked)).EnumerateObject())
        {
            switch (m.Name)
            {
                // The cast accepts any int, so a stored 7 becomes an undefined LevelState here
                // instead of an error; SaveRepair.Repair turns it into Unlocked.
                case nameof(AirplaneSaveHelper._UnlockState): airplane._UnlockState = (LevelState)Int(m.Value, m.Name); break;
                case nameof(AirplaneSaveHelper._ContentID): airplane._ContentID = Text(m.Value, m.Name); break;
                case nameof(AirplaneSaveHelper._Slots):
                    foreach (var slot in Expect(m.Value, JsonValueKind.Array, m.Name).EnumerateArray())
                    {
                        airplane._Slots.Add(ReadSlot(slot));
                    }

                    break;
            }
        }

        return airplane;
    }

    private static SlotItemSaveHelper ReadSlot(JsonElement element)
    {
        // A slot without _Price keeps 100, and one without _ItemOnSlot keeps the empty weapon its
        // field starts with.
        var slot = new SlotItemSaveHelper();
        foreach (var m in Expect(element, JsonValueKind.Object, nameof(AirplaneSaveHelper._Slots)).EnumerateObject())
        {
            switch (m.Name)
            {
                case nameof(SlotItemSaveHelper._ID): slot._ID = Int(m.Value, m.Name); break;
                case nameof(SlotItemSaveHelper.isLocked): slot.isLocked = Bool(m.Value, m.Name); break;
                case nameof(SlotItemSaveHelper._Price): slot._Price = Int(m.Value, m.Name); break;
                case nameof(SlotItemSaveHelper.Position): slot.Position = Vector(m.Value, m.Name); break;
                case nameof(SlotItemSaveHelper._ItemOnSlot): slot._ItemOnSlot = ReadWeapon(m.Value); break;
            }
        }

        return slot;
    }

    private static WeaponItemSaveHelper ReadWeapon(JsonElement element)
    {
        var weapon = new WeaponItemSaveHelper();
        foreach (var m in Expect(element, JsonValueKind.Object, nameof(SlotItemSaveHelper._ItemOnSlot)).EnumerateObject())
        {
            switch (m.Name)
            {
                case nameof(WeaponItemSaveHelper.exists): weapon.exists = Bool(m.Value, m.Name); break;
                case nameof(WeaponItemSaveHelper._Level): weapon._Level = Int(m.Value, m.Name); break;
                case nameof(WeaponItemSaveHelper.Tier): weapon.Tier = Int(m.Value, m.Name); break;
                case nameof(WeaponItemSaveHelper.Position): weapon.Position = Vector(m.Value, m.Name); break;
            }
        }

        return weapon;
    }

    /// <summary>
    /// Axes that are absent stay 0, so {"x":2} gives (2, 0, 0). The axis is added to the name for
    /// errors, as in "Position.x is not a whole number".
    /// </summary>
    private static IntVector3 Vector(JsonElement element, string name)
    {
        var v = default(IntVector3);
        foreach (var m in Expect(element, JsonValueKind.Object, name).EnumerateObject())
        {
            switch (m.Name)
            {
                case "x": v.x = Int(m.Value, name + ".x"); break;
                case "y": v.y = Int(m.Value, name + ".y"); break;
                case "z": v.z = Int(m.Value, name + ".z"); break;
            }
        }

        return v;
    }

    /// <summary>
    /// Hands the element back so that callers can check and enumerate in one expression;
    /// enumerating an element of another kind would throw InvalidOperationException instead of
    /// SaveFormatException.
    /// </summary>
    private static JsonElement Expect(JsonElement element, JsonValueKind kind, string name) =>
        element.ValueKind == kind ? element : throw new SaveFormatException($"{name} is {element.ValueKind}, not {kind}");

    /// <summary>
    /// The kind is tested first because TryGetInt32 throws on anything but a number. It returns
    /// false for 1.5 and for 2147483648, so both are refused rather than rounded or wrapped.
    /// </summary>
    private static int Int(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var value)
            ? value
            : throw new SaveFormatException($"{name} is not a whole number");

    private static bool Bool(JsonElement element, string name) => element.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new SaveFormatException($"{name} is not true or false"),
    };

    /// <summary>
    /// A JSON null is refused too, which is why SaveJsonWriter writes null strings as empty ones.
    /// </summary>
    private static string Text(JsonElement element, string name) =>
        element.ValueKind == JsonValueKind.String ? element.GetString()! : throw new SaveFormatException($"{name} is not a text");
}
