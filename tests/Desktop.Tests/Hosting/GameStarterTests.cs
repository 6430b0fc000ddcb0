/*
 * Checks how a failed start is turned into lines for the user: a content error gives its own
 * message, a failed check gives one line per problem in order, and other exceptions give their
 * type name and message.
 */
using Corvant.Desktop.Hosting;
using Corvant.Engine.Content;

namespace Corvant.Desktop.Tests.Hosting;

public sealed class GameStarterTests
{
    [Fact]
    public void A_content_error_is_its_own_one_line_message()
    {
        var error = new ContentException("content/scenes/Game.json", "Canvas/Play", "UIButton.interactible", "unknown field");

        Assert.Equal([error.Message], GameStarter.DescribeFailure(error));
    }

    [Fact]
    public void Every_problem_of_a_failed_check_gets_its_own_line()
    {
        var problems = new[] { new ContentException("a.json: broken"), new ContentException("b.json: broken") };

        Assert.Equal(["a.json: broken", "b.json: broken"], GameStarter.DescribeFailure(new ContentCheckFailedException(problems)));
    }

    [Fact]
    public void Any_other_failure_is_named_by_its_kind_on_one_line()
    {
        // The line break inside the message becomes a space, so the failure still takes exactly
        // one line.
        var line = Assert.Single(GameStarter.DescribeFailure(new IOException("disk\nfull")));

        Assert.Equal("IOException: disk full", line);
    }
}
