/*
 * Walks the progress record from the root through airplanes and slots to weapons, emitting each
 * field under its own name so that SaveJsonReader can match it again. The string overload wraps
 * the Utf8JsonWriter overload with a temporary buffer, while SaveFileEncoder calls the latter with
 * a writer it reuses. Both start from the same Options, which keeps their bytes equal.
 */
using System.Text;
using System.Text.Json;

namespace Corvant.Game.Save;

/// <summary>Writes the progress record as the save file's JSON: members in the records' field order, no
/// white space, enumerations as numbers, every character outside ASCII escaped.</summary>
public static class SaveJsonWriter
{
    /// <summary>The writer's settings the file is written with.</summary>
    public static readonly JsonWriterOptions Options = new() { Indented = false };

    /// <summary>
    /// ASCII decoding loses nothing here, because the default encoder left in Options escapes all
    /// other characters.
    /// </summary>
    public static string Write(SavedData data)
    {
        using var buffer = new MemoryStream();
        // This inner block must close before the buffer is read: disposing the writer flushes what
        // it still holds into the stream.
        using (var json = new Utf8JsonWriter(buffer, Options))
        {
            Write(json, data);
        }

        return Encoding.ASCII.GetString(buffer.ToArray());
    }

    /// <summary>Writes the record into a writer the caller keeps (and flushes).</summary>
    public static void Write(Utf8JsonWriter json, SavedData data)
    {
        // Names come from nameof, so renaming a field also renames its member: the reader would
        // then skip the value in existing files and keep the default.
        json.WriteStartObject();
        json.WriteBoolean(nameof(SavedData._RemoveAdsBought), data._RemoveAdsBought);
        json.WriteNumber(nameof(SavedData._InGameCurrency), data._InGameCurrency);
        json.WriteNumber(nameof(SavedData._CurrentWeaponPrice), data._CurrentWeaponPrice);
        json.WriteNumber(nameof(SavedData._LevelsCompleted), data._LevelsCompleted);
        json.WriteNumber(nameof(SavedData._CurrentLevel), data._CurrentLevel);
        json.WriteNumber(nameof(SavedData._LastCompletedLevel), data._LastCompletedLevel);
        json.WriteNumber(nameof(SavedData.newLevelUnlocked), data.newLevelUnlocked);
        json.WriteNumber(nameof(SavedData._RatePopupState), data._RatePopupState);
        json.WriteNumber(nameof(SavedData._LevelPassedSinceLastPopup), data._LevelPassedSinceLastPopup);
        // WriteString would turn a null into a JSON null, which the reader refuses, so null goes
        // out as an empty string.
        json.WriteString(nameof(SavedData._LastSelectedAirplane), data._LastSelectedAirplane ?? string.Empty);
        json.WriteString(nameof(SavedData._SelectedAirplane), data._SelectedAirplane ?? string.Empty);
        json.WriteStartArray(nameof(SavedData._AirplanesUnlocked));
        foreach (var airplane in data._AirplanesUnlocked)
        {
            WriteAirplane(json, airplane);
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    private static void WriteAirplane(Utf8JsonWriter json, AirplaneSaveHelper airplane)
    {
        json.WriteStartObject();
        // Has to be a number, since the reader takes this member through Int and would refuse a
        // name.
        json.WriteNumber(nameof(AirplaneSaveHelper._UnlockState), (int)airplane._UnlockState);
        json.WriteString(nameof(AirplaneSaveHelper._ContentID), airplane._ContentID ?? string.Empty);
        json.WriteStartArray(nameof(AirplaneSaveHelper._Slots));
        foreach (var slot in airplane._Slots)
        {
            json.WriteStartObject();
            json.WriteNumber(nameof(SlotItemSaveHelper._ID), slot._ID);
            json.WriteBoolean(nameof(SlotItemSaveHelper.isLocked), slot.isLocked);
            json.WriteNumber(nameof(SlotItemSaveHelper._Price), slot._Price);
            WriteVector(json, nameof(SlotItemSaveHelper.Position), slot.Position);
            // A null weapon is written as a default one, with exists false and level and tier 0,
            // because the reader insists on an object. The slot itself is not changed.
            var weapon = slot._ItemOnSlot ?? new WeaponItemSaveHelper();
            json.WriteStartObject(nameof(SlotItemSaveHelper._ItemOnSlot));
            json.WriteBoolean(nameof(WeaponItemSaveHelper.exists), weapon.exists);
            json.WriteNumber(nameof(WeaponItemSaveHelper._Level), weapon._Level);
            json.WriteNumber(nameof(WeaponItemSaveHelper.Tier), weapon.Tier);
            WriteVector(json, nameof(WeaponItemSaveHelper.Position), weapon.Position);
            json.WriteEndObject();
            json.WriteEndObject();
        }

        json.WriteEndArray();
        json.WriteEndObject();
    }

    /// <summary>
    /// The names x, y and z are literals repeated in the reader's Vector, so both must change
    /// together. A Position of (1, 0, 2) becomes "Position":{"x":1,"y":0,"z":2}.
    /// </summary>
    private static void WriteVector(Utf8JsonWriter json, string name, IntVector3 v)
    {
        json.WriteStartObject(name);
        json.WriteNumber("x", v.x);
        json.WriteNumber("y", v.y);
        json.WriteNumber("z", v.z);
        json.WriteEndObject();
    }
}
