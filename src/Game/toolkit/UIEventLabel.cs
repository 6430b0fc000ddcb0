/*
 * Turns an event-list entry into one line of text, which UIEvents.UpdateFunctionNames stores as
 * the entry's label. Build only reads the entry and appends its parts in a fixed order, passing
 * each call argument through Argument. Number formats floats with the invariant culture, so a
 * decimal comma can't be confused with the commas between values.
 */
using System.Globalization;
using System.Numerics;
using System.Text;
using Corvant.Engine.Core;

namespace Corvant.Game.Toolkit;

/// <summary>The designer label of an event-list entry, for example "3.   X 0.5 [0,1] SetActive (Panel,True)  [AnimateTransformFunctions]".</summary>
internal static class UIEventLabel
{
    public static string Build(int index, UIEvent entry)
    {
        var text = new StringBuilder();
        text.Append(index.ToString(CultureInfo.InvariantCulture));
        // Index 3 gives "3.   " and index 12 gives "12  ", without the dot.
        if (index < 10)
        {
            text.Append(". ");
        }

        text.Append("  ");
        if (entry.disable)
        {
            text.Append("X ");
        }

        if (entry.delay > 0f)
        {
            text.Append(Number(entry.delay)).Append(' ');
        }

        // A range of one value still gets a label, such as "[0.5,] ", whereas
        // ToolkitWaits.TryRange throws on it when the call runs.
        if (entry.randomDelay is { Length: > 0 } range)
        {
            text.Append('[').Append(range.Length > 0 ? Number(range[0]) : string.Empty)
                .Append(',').Append(range.Length > 1 ? Number(range[1]) : string.Empty).Append("] ");
        }

        var call = entry.ev;
        text.Append(call?.Method ?? string.Empty).Append(" (");
        if (call is not null)
        {
            for (var i = 0; i < call.Arguments.Count; i++)
            {
                if (i > 0)
                {
                    text.Append(',');
                }

                text.Append(Argument(call.Arguments[i]));
            }
        }

        text.Append(")  [").Append(call is null || string.IsNullOrEmpty(call.Component) ? "None" : call.Component).Append(']');
        return text.ToString();
    }

    /// <summary>An argument's text without the engine's " (TypeName)" suffix; "Null" when there is no value to read.</summary>
    private static string Argument(object? value)
    {
        // Order matters: Transform comes first to show its object's name, and destroyed objects
        // become null before the general arms can read them.
        var text = value switch
        {
            null => null,
            Transform t => EngineObject.IsAlive(t.GameObject) ? t.GameObject.Name : null,
            EngineObject obj when !EngineObject.IsAlive(obj) => null,
            float f => Number(f),
            double d => d.ToString(CultureInfo.InvariantCulture),
            Vector3 v => $"({Number(v.X)}, {Number(v.Y)}, {Number(v.Z)})",
            Vector2 v => $"({Number(v.X)}, {Number(v.Y)})",
            IFormattable formattable => formattable.ToString(null, CultureInfo.InvariantCulture),
            _ => value.ToString(),
        };

        if (text is null)
        {
            return "Null";
        }

        // Cuts at the first " (", so "Panel (Clone)" becomes "Panel"; a vector such as "(1, 2, 3)"
        // has no space before its parenthesis and stays whole.
        var suffix = text.IndexOf(" (", StringComparison.Ordinal);
        return suffix >= 0 ? text[..suffix] : text;
    }

    private static string Number(float value) => value.ToString(CultureInfo.InvariantCulture);
}
