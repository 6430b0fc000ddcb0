namespace Corvant.Engine.Content.Model;

/// <summary>A checked stored call: its target, the resolved method and the arguments already in their parameter types.</summary>
internal sealed class StoredCallValue(ObjectRefValue target, string component, string method, ValueDef[] arguments) : ValueDef
{
    public ObjectRefValue Target { get; } = target;

    public string Component { get; } = component;

    public string Method { get; } = method;

    public ValueDef[] Arguments { get; } = arguments;

    public StoredCallMethod? Resolved { get; set; }

    public override bool Names(string template) => Array.Exists(Arguments, argument => argument.Names(template));

    public override object? Build(BuildScope scope)
    {
        var call = new StoredCall
        {
            Target = (Core.GameObject?)Target.Build(scope),
            Component = Component,
            Method = Method,
            Resolved = Resolved,
        };

        foreach (var argument in Arguments)
        {
            call.Arguments.Add(argument.Build(scope));
        }

        // Already in the parameter types: the first call binds without converting.
        call.BoundArguments = call.Arguments.Count == 0 ? null : call.Arguments.ToArray();
        return call;
    }
}
