namespace Corvant.Engine.Content;

/// <summary>What a content file sets one component field to, and where, so a game can check what the
/// engine cannot know (for instance that a scene name names a scene).</summary>
/// <param name="IsSet">false when the file leaves the field at the component's default</param>
public readonly record struct ContentFieldValue(string File, string ObjectPath, string Field, bool IsSet, object? Value)
{
    /// <summary>The one-line refusal naming this file, object and field.</summary>
    public ContentException Fail(string problem) => new(File, ObjectPath, Field, problem);
}
