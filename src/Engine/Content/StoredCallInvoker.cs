namespace Corvant.Engine.Content;

/// <summary>Resolves and runs stored calls against the registered components only.</summary>
internal static class StoredCallInvoker
{
    public static void Invoke(StoredCall call)
    {
        throw new NotImplementedException("Stored calls are not wired yet.");
    }
}
