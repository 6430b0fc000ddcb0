namespace Corvant.Engine.Content.Model;

/// <summary>An immutable value (number, enum, string, vector, colour) shared by every build.</summary>
internal sealed class ConstantValue(object? value) : ValueDef
{
    public static readonly ConstantValue Null = new(null);

    public object? Value { get; } = value;

    public override object? Build(BuildScope scope) => Value;
}
