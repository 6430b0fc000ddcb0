/*
 * Checks that Begin points an environment variable at /dev/null and hands back the earlier value,
 * and that End puts that value back, whether it was set or missing.
 */
using Corvant.Desktop.Hosting;

namespace Corvant.Desktop.Tests.Hosting;

public class ComposeTableSkipTests
{
    [Theory]
    [InlineData(null)]
    [InlineData("/home/player/.XCompose")]
    public void The_variable_is_empty_while_the_window_opens_and_as_it_was_after(string? before)
    {
        // On other systems the test returns here and passes without checking anything.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The variable belongs to the whole process, so its real value is kept and restored in the
        // finally block even when an assertion fails.
        var original = ComposeTableSkip.Read();
        try
        {
            ComposeTableSkip.End(before);
            Assert.Equal(before, ComposeTableSkip.Read());

            var kept = ComposeTableSkip.Begin();
            Assert.Equal(before, kept);
            Assert.Equal("/dev/null", ComposeTableSkip.Read());
            // The runtime's copy, which started programs get, is untouched.
            Assert.NotEqual("/dev/null", Environment.GetEnvironmentVariable(ComposeTableSkip.Variable));

            ComposeTableSkip.End(kept);
            Assert.Equal(before, ComposeTableSkip.Read());
        }
        finally
        {
            ComposeTableSkip.End(original);
        }
    }
}
