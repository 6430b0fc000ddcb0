namespace Corvant.Engine;

/// <summary>The frame loop's error policy.</summary>
public sealed partial class World
{
    /// <summary>Where errors of game code go. With a handler, a failing update, routine, tween or trigger call
    /// is reported and the frame goes on; without one (tests) the error propagates.</summary>
    public Action<Exception>? ErrorHandler { get; set; }

    /// <summary>Hands an error to <see cref="ErrorHandler"/>, or rethrows it when there is none.</summary>
    public void ReportError(Exception error)
    {
        if (ErrorHandler is null)
        {
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Capture(error).Throw();
        }

        ErrorHandler(error);
    }

    private void Guarded(Action pass)
    {
        try
        {
            pass();
        }
        catch (Exception error) when (ErrorHandler is not null)
        {
            ReportError(error);
        }
    }
}
