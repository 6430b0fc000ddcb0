/*
 * Finds a type's setting fields by reflection once, then serves the kept array to ObjectCloner's
 * copying and to Find's search by name.
 */
using System.Reflection;

namespace Corvant.Engine.Core;

/// <summary>The fields of a component or record that are its settings: public instance fields and
/// fields marked <see cref="SerializedAttribute"/>, minus <see cref="NonSerializedAttribute"/> ones.</summary>
public static class SettingFields
{
    private static readonly Dictionary<Type, FieldInfo[]> Cache = new();

    /// <summary>
    /// Callers receive the cached array itself, so writing to it would change that type's settings
    /// for everyone.
    /// </summary>
    public static FieldInfo[] Of(Type type)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(type, out var cached))
            {
                return cached;
            }

            var fields = new List<FieldInfo>();
            for (var t = type; t is not null && t != typeof(Component) && t != typeof(object) && t != typeof(EngineObject); t = t.BaseType)
            {
                // DeclaredOnly takes each class's own fields: a base's private fields appear only
                // this way, and inherited public ones would otherwise be listed twice.
                foreach (var field in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsInitOnly || field.IsDefined(typeof(NonSerializedAttribute)))
                    {
                        continue;
                    }

                    if (field.IsPublic || field.IsDefined(typeof(SerializedAttribute)))
                    {
                        fields.Add(field);
                    }
                }
            }

            var result = fields.ToArray();
            Cache[type] = result;
            return result;
        }
    }

    public static FieldInfo? Find(Type type, string name)
    {
        foreach (var field in Of(type))
        {
            // Derived fields come first, so one that hides a base field of the same name wins.
            if (field.Name == name)
            {
                return field;
            }
        }

        return null;
    }
}
