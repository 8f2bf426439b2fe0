namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>What one command record of an agent's stream does; any other value waits.</summary>
public enum CommandType
{
    Wait = 0,
    ToCamp = 1,
    ToMine = 2,
    ToPoint = 3,
    Action = 4,
    CallBack = 5,
    PosesAnimator = 6,
    AgentSwitchStream = 7,
    AgentOnStreamCompleted = 8,
    AgentOnCommandStarted = 9,
}
