using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using Corvant.Engine.Core;

namespace Corvant.Game.Tests.Flow.Content;

/// <summary>What a content tree builds, one line per object that carries components: where it sits in the
/// world, its tag, layer and active chain, and every setting of every component. Names and grouping
/// objects are left out, so two files that build the same things the same way give the same lines.</summary>
internal static class BuiltTreeDump
{
    public static List<string> Lines(GameObject root, Func<GameObject, bool>? skipBelow = null)
    {
        var lines = new List<string>();
        Walk(root, root, skipBelow, lines);
        lines.Sort(StringComparer.Ordinal);
        return lines;
    }

    private static void Walk(GameObject obj, GameObject root, Func<GameObject, bool>? skipBelow, List<string> lines)
    {
        if (obj.Components.Count > 0)
        {
            var parts = new List<string> { Where(obj, root) };
            foreach (var component in obj.Components)
            {
                var fields = new List<string>();
                foreach (var field in SettingFields.Of(component.GetType()))
                {
                    fields.Add(field.Name + "=" + Value(field.GetValue(component), root, 0));
                }

                parts.Add($"{component.GetType().Name}{(component.Enabled ? string.Empty : " off")} {{{string.Join(", ", fields)}}}");
            }

            lines.Add(string.Join(" | ", parts));
        }

        if (skipBelow is not null && skipBelow(obj))
        {
            return;
        }

        foreach (var child in obj.Transform.Children)
        {
            Walk(child.GameObject, root, skipBelow, lines);
        }
    }

    private static string Where(GameObject obj, GameObject root)
    {
        var active = true;
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            active &= t.GameObject.ActiveSelf;
        }

        var euler = EulerMath.FromQuaternion(obj.Transform.Rotation);
        return $"{V(obj.Transform.Position)} turn {V(euler)} size {V(obj.Transform.LossyScale)} {obj.Tag} {obj.Layer} {(active ? "on" : "off")}";
    }

    private static string Value(object? value, GameObject root, int depth) => value switch
    {
        null => "null",
        float f => N(f),
        double d => N((float)d),
        Vector2 v => $"({N(v.X)} {N(v.Y)})",
        Vector3 v => V(v),
        Quaternion q => V(EulerMath.FromQuaternion(q)),
        Color c => $"#{N(c.R)} {N(c.G)} {N(c.B)} {N(c.A)}",
        string s => '"' + s + '"',
        GameObject g => "obj " + Key(g, root),
        Transform t => "transform " + Key(t.GameObject, root),
        Component c => c.GetType().Name + " on " + Key(c.GameObject, root),
        IList list => "[" + string.Join(", ", list.Cast<object?>().Select(item => Value(item, root, depth + 1))) + "]",
        _ when value.GetType().IsPrimitive || value.GetType().IsEnum => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        _ when depth < 4 && value.GetType().IsDefined(typeof(SerializableAttribute)) => Record(value, root, depth),
        _ => value.GetType().Name,
    };

    private static string Record(object value, GameObject root, int depth)
    {
        var fields = new List<string>();
        foreach (var field in value.GetType().GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
        {
            fields.Add(field.Name + "=" + Value(field.GetValue(value), root, depth + 1));
        }

        return "{" + string.Join(", ", fields) + "}";
    }

    /// <summary>An object named by what it is rather than what it is called: one outside the dumped tree (a shared
    /// template) by its name, one inside by its place and first component.</summary>
    private static string Key(GameObject obj, GameObject root)
    {
        var top = obj.Transform;
        while (top.Parent is not null)
        {
            top = top.Parent;
        }

        if (top.GameObject != root)
        {
            return "template " + top.GameObject.Name + (top == obj.Transform ? string.Empty : "/" + obj.Name);
        }

        var first = obj.Components.Count > 0 ? obj.Components[0].GetType().Name : "empty";
        return $"{first}@{V(obj.Transform.Position)}";
    }

    private static string V(Vector3 v) => $"({N(v.X)} {N(v.Y)} {N(v.Z)})";

    private static string N(float f)
    {
        var rounded = MathF.Round(f, 3);
        return (rounded == 0 ? 0 : rounded).ToString("0.###", CultureInfo.InvariantCulture);
    }
}
