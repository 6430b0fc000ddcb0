using Corvant.Engine.Content;

namespace Corvant.Desktop.Hosting;

/// <summary>The content folder has files that cannot be used; each problem is one line.</summary>
public sealed class ContentCheckFailedException(IReadOnlyList<ContentException> problems)
    : Exception($"{problems.Count} content file problem(s); first: {problems[0].Message}")
{
    public IReadOnlyList<ContentException> Problems { get; } = problems;
}
