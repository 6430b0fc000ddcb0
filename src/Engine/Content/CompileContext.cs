using Corvant.Engine.Content.Model;

namespace Corvant.Engine.Content;

/// <summary>State of checking one file: checks that must wait until the whole file has been read
/// (references to later objects, stored calls that depend on what those references name).</summary>
internal sealed class CompileContext(ContentLibrary library, FileDef file)
{
    public ContentLibrary Library { get; } = library;

    public ComponentRegistry Registry => Library.Registry;

    public FileDef File { get; } = file;

    public List<(ObjectRefValue Reference, ContentSite Site)> References { get; } = new();

    public List<Action> LateChecks { get; } = new();

    public void RunDeferredChecks()
    {
        foreach (var (reference, site) in References)
        {
            ReferenceChecker.Check(File, reference, site);
        }

        foreach (var check in LateChecks)
        {
            check();
        }
    }
}
