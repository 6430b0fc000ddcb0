namespace Corvant.Game.Flight.Environments;

/// <summary>A group of consecutive levels served by one fog or path.</summary>
public interface ILevelGroup
{
    int LevelsCount { get; }
}
