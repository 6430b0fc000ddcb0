namespace Corvant.Engine.Hosting;

/// <summary>A recording that cannot be played: the message says what is wrong with it.</summary>
public sealed class RecordingFormatException(string message) : Exception(message);
