/*
 * Turns a JSON value into a ValueDef for a field of a given .NET type, or throws the exception
 * made by the site the value was read at. Compile picks a branch from the type, and that branch
 * then checks the JSON kind. Lists and records call Compile again for each item or member with a
 * site narrowed to that index or name, so a failure deep inside is reported at its own place.
 * References and stored calls go to their own compilers, and no state is kept between calls.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using Corvant.Engine.Content.Model;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>Checks one JSON value against the declared type of the field it sets.</summary>
internal static class ValueCompiler
{
    public static ValueDef Compile(JsonElement value, Type type, ContentSite site, CompileContext context)
    {
        if (type == typeof(StoredCall))
        {
            return value.ValueKind == JsonValueKind.Null ? ConstantValue.Null : StoredCallCompiler.Compile(value, site, context);
        }

        // Null is passed on too, so ReferenceCompiler decides what it means for a reference.
        if (ReferenceCompiler.IsReferenceType(type))
        {
            return ReferenceCompiler.Compile(value, type, site, context);
        }

        // A nullable type only adds null to what its inner type accepts: for an int? field, null
        // gives ConstantValue.Null and 5 is compiled as an int. Null for a plain int goes on to
        // Primitive and is refused there.
        if (Nullable.GetUnderlyingType(type) is { } inner)
        {
            return value.ValueKind == JsonValueKind.Null ? ConstantValue.Null : Compile(value, inner, site, context);
        }

        if (type == typeof(string))
        {
            return value.ValueKind switch
            {
                JsonValueKind.Null => ConstantValue.Null,
                JsonValueKind.String => new ConstantValue(value.GetString()),
                _ => throw Expected("a string", value, site),
            };
        }

        if (type.IsEnum)
        {
            // A JSON number is refused even if it equals a member's value, because only strings
            // reach the parser.
            var name = value.ValueKind == JsonValueKind.String ? value.GetString()! : throw Expected($"a {type.Name} name", value, site);
            return CallArgumentConverter.TryParseEnum(type, name, out var parsed)
                ? new ConstantValue(parsed)
                : throw site.Fail($"unknown {type.Name} value '{name}' (one of {string.Join(", ", Enum.GetNames(type))})");
        }

        if (type.IsPrimitive)
        {
            return new ConstantValue(Primitive(value, type, site));
        }

        if (type == typeof(Vector2) || type == typeof(Vector3) || type == typeof(Vector4) || type == typeof(Quaternion))
        {
            return new ConstantValue(Vector(value, type, site));
        }

        if (type == typeof(Color))
        {
            // TryParseHex also accepts digits without '#', so the prefix is tested separately:
            // "#FF0000" passes and "FF0000" is refused.
            return value.ValueKind == JsonValueKind.String && Color.TryParseHex(value.GetString()!, out var color) && value.GetString()!.StartsWith('#')
                ? new ConstantValue(color)
                : throw Expected("a colour \"#RRGGBB\" or \"#RRGGBBAA\"", value, site);
        }

        if (type == typeof(TemplateList))
        {
            return Templates(value, site, context);
        }

        // This must stay ahead of the SerializableAttribute test, because List<T> carries that
        // attribute and would otherwise be read as a record.
        if (type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)))
        {
            return List(value, type, site, context);
        }

        // The type must carry SerializableAttribute itself, since a mark on its base class does
        // not count. SharedAssetAttribute is looked for on base classes as well.
        if (type.IsDefined(typeof(SerializableAttribute), inherit: false) && !type.IsAbstract && !type.IsDefined(typeof(SharedAssetAttribute), inherit: true))
        {
            // Null is a value only where the type is a class. For a struct it goes on to Record,
            // which refuses it as not being a JSON object.
            return value.ValueKind == JsonValueKind.Null && !type.IsValueType ? ConstantValue.Null : Record(value, type, site, context);
        }

        throw site.Fail($"a {type.Name} cannot be set from content");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it after throw in
    /// switch arms and conditional expressions.
    /// </summary>
    public static ContentException Expected(string what, JsonElement value, ContentSite site) =>
        site.Fail($"expected {what}, got {JsonText.KindOf(value)}");

    private static object Primitive(JsonElement value, Type type, ContentSite site)
    {
        if (type == typeof(bool))
        {
            return value.ValueKind is JsonValueKind.True or JsonValueKind.False ? value.GetBoolean() : throw Expected("true or false", value, site);
        }

        if (value.ValueKind != JsonValueKind.Number)
        {
            throw Expected("a number", value, site);
        }

        if (type == typeof(float) || type == typeof(double))
        {
            var number = value.GetDouble();
            // The cast to object keeps the float a float. Without it both branches would take the
            // common type double, and a float field would receive a boxed double.
            return type == typeof(float) ? (object)(float)number : number;
        }

        // Integers are read at 64 bits first and narrowed below, so 2.5 fails here while 300 for a
        // byte gets through and fails in the conversion.
        if (!value.TryGetInt64(out var whole))
        {
            throw site.Fail($"expected a whole number, got {value.GetRawText()}");
        }

        try
        {
            // ChangeType checks the range: 300 for a byte or -1 for a uint raises
            // OverflowException, which becomes a content error. A primitive that cannot be made
            // from a long, such as nint, raises InvalidCastException.
            return Convert.ChangeType(whole, type, CultureInfo.InvariantCulture);
        }
        catch (OverflowException)
        {
            throw site.Fail($"{value.GetRawText()} is out of range for {type.Name}");
        }
        catch (InvalidCastException)
        {
            throw site.Fail($"a {type.Name} cannot be set from content");
        }
    }

    private static object Vector(JsonElement value, Type type, ContentSite site)
    {
        // Three covers both Vector3 and Quaternion, because a rotation is written as Euler degrees
        // and not as four components.
        var size = type == typeof(Vector2) ? 2 : type == typeof(Vector4) ? 4 : 3;
        var shape = size switch
        {
            2 => "[x, y]",
            4 => "[x, y, z, w]",
            _ => type == typeof(Quaternion) ? "Euler degrees [x, y, z]" : "[x, y, z]",
        };
        var numbers = ReadNumbers(value, size) ?? throw Expected(shape, value, site);
        // The guarded Quaternion arm has to precede the plain one, which would match size 3 first.
        // For a Quaternion, [0, 90, 0] becomes a quarter turn about y, roughly (0, 0.707, 0,
        // 0.707).
        return size switch
        {
            2 => new Vector2(numbers[0], numbers[1]),
            4 => new Vector4(numbers[0], numbers[1], numbers[2], numbers[3]),
            _ when type == typeof(Quaternion) => EulerMath.ToQuaternion(new Vector3(numbers[0], numbers[1], numbers[2])),
            _ => new Vector3(numbers[0], numbers[1], numbers[2]),
        };
    }

    /// <summary>Exactly <paramref name="size"/> numbers in a list, or null.</summary>
    public static float[]? ReadNumbers(JsonElement value, int size)
    {
        // The kind is tested first because GetArrayLength throws on anything but an array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != size)
        {
            return null;
        }

        var numbers = new float[size];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number)
            {
                return null;
            }

            numbers[i++] = (float)item.GetDouble();
        }

        return numbers;
    }

    private static ListValue List(JsonElement value, Type type, ContentSite site, CompileContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Expected("a list", value, site);
        }

        var elementType = type.IsArray ? type.GetElementType()! : type.GetGenericArguments()[0];
        var items = new ValueDef[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            // Items may themselves be lists or records. One bad item throws, so no partly filled
            // list is returned.
            items[i] = Compile(item, elementType, site.Index(i), context);
            i++;
        }

        return new ListValue(type, elementType, items);
    }

    private static TemplateListValue Templates(JsonElement value, ContentSite site, CompileContext context)
    {
        if (value.ValueKind != JsonValueKind.Array)
        {
            throw Expected("a list of templates", value, site);
        }

        var names = new string[value.GetArrayLength()];
        var i = 0;
        foreach (var item in value.EnumerateArray())
        {
            var entry = site.Index(i);
            // Only a reference that compiles to a GameObject template is accepted, and just its
            // name is kept. The entry site is taken before i advances, so the error carries the
            // index of the item being read.
            names[i++] = ReferenceCompiler.Compile(item, typeof(GameObject), entry, context) is TemplateRefValue { Kind: RefKind.GameObject } template
                ? template.Name
                : throw Expected("a template {\"template\": name}", item, entry);
        }

        return new TemplateListValue(names);
    }

    private static RecordValue Record(JsonElement value, Type type, ContentSite site, CompileContext context)
    {
        if (value.ValueKind != JsonValueKind.Object)
        {
            throw Expected($"a {type.Name} object", value, site);
        }

        var fields = new List<FieldAssignment>();
        foreach (var member in JsonText.Members(value, site))
        {
            // An unknown name is an error at that member's site, so a misspelt field is not
            // silently dropped.
            var field = SettingFields.Find(type, member.Name) ?? throw site.Member(member.Name).Fail("unknown field");
            fields.Add(new FieldAssignment(field, Compile(member.Value, field.FieldType, site.Member(member.Name), context)));
        }

        // Only members present in the JSON get an assignment, in the order they were read; an
        // empty object gives a record with none.
        return new RecordValue(type, fields.ToArray());
    }
}
