namespace Corvant.Desktop.Hosting;

/// <summary>Errors thrown inside a frame are logged and the frame loop goes on; a repeating error is
/// written once so that a fault in an update does not flood the terminal sixty times a second.</summary>
public sealed class ErrorLog(TextWriter output)
{
    private readonly HashSet<string> seen = new(StringComparer.Ordinal);

    public void Report(Exception error)
    {
        var key = error.GetType().FullName + ": " + error.Message;
        if (seen.Add(key))
        {
            output.WriteLine($"Corvant: error in frame: {error}");
        }
    }
}
