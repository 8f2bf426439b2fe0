namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>How far the social SDK's start has gone this run.</summary>
public enum InitializeStatus
{
    None = 0,
    InProgress = 1,
    Completed = 2,
}
