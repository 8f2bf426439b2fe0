namespace Orefield.Game.Code.StatusMessages;

/// <summary>What a status toast tells: something is under way, succeeded or failed.</summary>
public enum MessageType
{
    Wait = 0,
    Success = 1,
    Fail = 2,
}
