/*
 * Creates a record and sets its fields by reflection, each from a value built in the same scope; a
 * field listed twice keeps the later value.
 */
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Corvant.Engine.Content.Model;

/// <summary>A [Serializable] plain record: its constructor's defaults, then the fields the file sets.</summary>
internal sealed class RecordValue(Type type, FieldAssignment[] fields) : ValueDef
{
    public override bool Names(string template) => Array.Exists(fields, field => field.Value.Names(template));

    public override object? Build(BuildScope scope)
    {
        // Held as object, a struct stays in one box, so SetValue changes the same box that is
        // returned.
        var record = Create(type);
        foreach (var field in fields)
        {
            field.Field.SetValue(record, field.Value.Build(scope));
        }

        return record;
    }

    public static object Create(Type type)
    {
        if (type.IsValueType)
        {
            return Activator.CreateInstance(type)!;
        }

        // With no parameterless constructor, public or not, no constructor or field initialiser
        // runs, so fields start as zero or null.
        return type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is { } ctor
            ? ctor.Invoke(null)
            : RuntimeHelpers.GetUninitializedObject(type);
    }
}
