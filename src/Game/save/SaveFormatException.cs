namespace Corvant.Game.Save;

/// <summary>The save text is JSON but not a progress record.</summary>
public sealed class SaveFormatException(string message) : Exception(message);
