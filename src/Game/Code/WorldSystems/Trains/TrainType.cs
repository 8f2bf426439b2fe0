namespace Orefield.Game.Code.WorldSystems.Trains;

/// <summary>Which set of wagons the train shows.</summary>
public enum TrainType
{
    /// <summary>The wagons that bring or take the input load.</summary>
    Filling = 0,

    /// <summary>The wagons that bring the output load.</summary>
    Collecting = 1,
}
