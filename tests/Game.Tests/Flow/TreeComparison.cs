/*
 * Works in two passes over the trees. Pair checks the shape and records which object, transform
 * and component of the first tree answers to which of the second; CompareSettings then reads the
 * setting fields and judges references by those records. The passes can't be joined, because a
 * setting may point at an object further on in the tree. Differences go into the caller's list
 * under the given label, so one list can serve many comparisons.
 */
using System.Collections;
using Corvant.Engine.Content;
using Corvant.Engine.Core;

namespace Corvant.Game.Tests.Flow;

/// <summary>Walks two object trees side by side and notes every way they differ: names, flags, placement,
/// components, and every setting of every component (references inside a tree must point at the same place
/// in the other, references outside at the same object; lists and records compared item by item).</summary>
internal sealed class TreeComparison(string label, List<string> differences)
{
    /// <summary>
    /// Leads from an item of the first tree to its counterpart in the second. Keys go by identity,
    /// so two records with equal contents stay apart. CompareValue adds the lists and records it
    /// meets.
    /// </summary>
    private readonly Dictionary<object, object> pairs = new(ReferenceEqualityComparer.Instance);

    public void Compare(GameObject a, GameObject b)
    {
        // Settings are compared only when the shapes match throughout; otherwise one missing
        // object would bring a flood of follow-on differences.
        if (Pair(a, b, a.Name))
        {
            CompareSettings(a, b, a.Name);
        }
    }

    private bool Pair(GameObject a, GameObject b, string path)
    {
        // The list may already hold entries from earlier comparisons, so only growth during this
        // call counts as a mismatch.
        var before = differences.Count;
        Check(a.Name == b.Name && a.Tag == b.Tag && a.Layer == b.Layer && a.ActiveSelf == b.ActiveSelf, path, "name, tag, layer or active flag");
        Check(a.Transform.LocalPosition == b.Transform.LocalPosition && a.Transform.LocalRotation == b.Transform.LocalRotation
            && a.Transform.LocalScale == b.Transform.LocalScale, path, "placement");
        Check(a.Components.Count == b.Components.Count && a.Transform.ChildCount == b.Transform.ChildCount, path, "component or child count");
        if (differences.Count > before)
        {
            // Going on with unequal counts could index past the end of the second tree's
            // components or children.
            return false;
        }

        pairs[a] = b;
        pairs[a.Transform] = b.Transform;
        for (var i = 0; i < a.Components.Count; i++)
        {
            var (x, y) = (a.Components[i], b.Components[i]);
            Check(x.GetType() == y.GetType() && x.Enabled == y.Enabled, path, $"component {i}");
            pairs[x] = y;
        }

        var same = true;
        for (var i = 0; i < a.Transform.ChildCount; i++)
        {
            var (x, y) = (a.Transform.GetChild(i).GameObject, b.Transform.GetChild(i).GameObject);
            // The &= operator does not short-circuit, so the later siblings are still walked and
            // reported after one has failed.
            same &= Pair(x, y, path + "/" + x.Name);
        }

        return same && differences.Count == before;
    }

    private void CompareSettings(GameObject a, GameObject b, string path)
    {
        for (var i = 0; i < a.Components.Count; i++)
        {
            var (x, y) = (a.Components[i], b.Components[i]);
            foreach (var field in SettingFields.Of(x.GetType()))
            {
                CompareValue(field.GetValue(x), field.GetValue(y), $"{path} {x.GetType().Name}.{field.Name}");
            }
        }

        for (var i = 0; i < a.Transform.ChildCount; i++)
        {
            var child = a.Transform.GetChild(i).GameObject;
            CompareSettings(child, b.Transform.GetChild(i).GameObject, path + "/" + child.Name);
        }
    }

    private void CompareValue(object? x, object? y, string where)
    {
        if (x is null || y is null)
        {
            Check(x is null && y is null, where, "one is empty");
            return;
        }

        switch (x)
        {
            case GameObject or Transform or Component:
                // A reference with a recorded pair lies inside the tree and must lead to its
                // counterpart; one without lies outside and must be the same object. If a field in
                // the first tree holds that tree's own child, the field in the second must hold
                // the second tree's child.
                Check(pairs.TryGetValue(x, out var inside) ? ReferenceEquals(inside, y) : ReferenceEquals(x, y), where, "points elsewhere");
                return;
            case string or ValueType:
                Check(x.Equals(y), where, $"{x} against {y}");
                return;
            case TemplateList list:
                var other = (TemplateList)y;
                // The count is tested first, so NameAt is not asked for an index the other
                // catalogue lacks.
                Check(list.Count == other.Count && Enumerable.Range(0, list.Count).All(i => list.NameAt(i) == other.NameAt(i)), where, "catalogue");
                return;
        }

        Check(x.GetType() == y.GetType(), where, "type");
        if (ReferenceEquals(x, y))
        {
            // Shared on purpose (a resolved call); a list both could change is not.
            Check(x is not IList, where, "one list held by both");
            return;
        }

        // A key that is already there means a second setting of the first tree led to the same
        // list or record, which is reported as sharing.
        Check(!pairs.ContainsKey(x), where, "shared with another setting");
        pairs[x] = y;
        if (x is IList items)
        {
            var others = (IList)y;
            Check(items.Count == others.Count, where, "item count");
            // Bounded by the shorter list, so items both sides have are compared even when the
            // counts differ: with 3 against 5, items 0 to 2.
            for (var i = 0; i < Math.Min(items.Count, others.Count); i++)
            {
                CompareValue(items[i], others[i], $"{where}[{i}]");
            }

            return;
        }

        foreach (var field in SettingFields.Of(x.GetType()))
        {
            CompareValue(field.GetValue(x), field.GetValue(y), $"{where}.{field.Name}");
        }
    }

    private void Check(bool same, string where, string what)
    {
        if (!same)
        {
            differences.Add($"{label}: {where}: {what}");
        }
    }
}
