/*
 * Fits a loosely typed stored value to one parameter type, reporting failure by returning false.
 * Object and component parameters are resolved through the GameObject that owns the value; the
 * rest must match exactly, be parsed from a string, or be a number converted by way of double. A
 * true return can still carry a null result, since null is accepted for strings and references.
 */
using System.Numerics;
using Corvant.Engine.Core;

namespace Corvant.Engine.Content;

/// <summary>Turns a stored argument value into the value a method parameter takes.</summary>
internal static class CallArgumentConverter
{
    public static bool TryConvert(object? value, Type parameter, out object? result)
    {
        result = null;
        // Tested before the switch, which would refuse null for these types.
        if (parameter == typeof(GameObject) || parameter == typeof(Transform) || typeof(Component).IsAssignableFrom(parameter))
        {
            return TryConvertReference(value, parameter, out result);
        }

        switch (value)
        {
            case null:
                return parameter == typeof(string);
            case string text when parameter == typeof(string):
                result = text;
                return true;
            case string name when parameter.IsEnum:
                return TryParseEnum(parameter, name, out result);
            case string hex when parameter == typeof(Color):
                // The leading # is required, so a string without it is refused before any parsing.
                if (!hex.StartsWith('#') || !Color.TryParseHex(hex, out var color))
                {
                    return false;
                }

                result = color;
                return true;
            // The value already has the parameter's type and is passed on as it is.
            case Enum when value.GetType() == parameter:
            case bool when parameter == typeof(bool):
            case Vector2 when parameter == typeof(Vector2):
            case Vector3 when parameter == typeof(Vector3):
            case Color when parameter == typeof(Color):
                result = value;
                return true;
        }

        // Strings that matched no case end here too: "5" for an int parameter is refused, not
        // parsed.
        if (!IsNumber(value))
        {
            return false;
        }

        var number = Convert.ToDouble(value, System.Globalization.CultureInfo.InvariantCulture);
        if (parameter == typeof(float))
        {
            result = (float)number;
            return true;
        }

        if (parameter == typeof(double))
        {
            result = number;
            return true;
        }

        // Whole values in range only: 3.0 becomes 3, while 2.5, 3e9 and NaN are refused.
        if (parameter == typeof(int) && Math.Floor(number) == number && number is >= int.MinValue and <= int.MaxValue)
        {
            result = (int)number;
            return true;
        }

        return false;
    }

    public static bool TryParseEnum(Type enumType, string name, out object? result)
    {
        result = null;
        // Accepts an exact, case-sensitive member name. Enum.Parse alone would also take digits or
        // comma-separated lists, and would throw on unknown names.
        if (!Enum.IsDefined(enumType, name))
        {
            return false;
        }

        result = Enum.Parse(enumType, name);
        return true;
    }

    private static bool IsNumber(object value) =>
        value is int or long or short or byte or float or double or uint or ushort or sbyte;

    private static bool TryConvertReference(object? value, Type parameter, out object? result)
    {
        result = null;
        var owner = value switch
        {
            GameObject go => go,
            Transform t => t.GameObject,
            Component c => c.GameObject,
            _ => null,
        };

        // An empty reference is valid and stays null; a non-null value without an owner fails
        // below.
        if (value is null)
        {
            return true;
        }

        if (owner is null)
        {
            return false;
        }

        if (parameter == typeof(GameObject))
        {
            result = owner;
        }
        else if (parameter == typeof(Transform))
        {
            result = owner.Transform;
        }
        else
        {
            // Prefers the given component itself, which matters when its owner has several of that
            // type; otherwise looks on the owner, and fails if none is found.
            result = value is Component c && parameter.IsInstanceOfType(c) ? c : owner.GetComponent(parameter);
        }

        return result is not null;
    }
}
