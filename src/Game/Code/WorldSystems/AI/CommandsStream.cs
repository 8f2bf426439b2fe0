namespace Orefield.Game.Code.WorldSystems.AI;

/// <summary>An endlessly repeating list of command records and the index of the one to run next.</summary>
public sealed class CommandsStream
{
    public List<AgentCommandCreator> Commands { get; set; } = new();

    /// <summary>True when the next command is the first: the stream has just wrapped (or not begun).</summary>
    public bool IsAtStartPoint => NextCommandIndex == 0;

    /// <summary>The index of the record to run next; authored as where the stream starts.</summary>
    public int NextCommandIndex { get; set; }

    /// <summary>Runs the record at <see cref="NextCommandIndex"/> for <paramref name="agentAI"/>, the index moving on (and round) first.</summary>
    public void NextCommand(AgentAI agentAI)
    {
        var command = Commands[NextCommandIndex].CreateCommand(agentAI);
        NextCommandIndex++;
        if (NextCommandIndex >= Commands.Count) NextCommandIndex = 0;
        command.Launch();
    }

    /// <summary>A stream at the same index with a clone of every record, in order.</summary>
    public CommandsStream Clone() => new() { NextCommandIndex = NextCommandIndex, Commands = Commands.Select(command => command.Clone()).ToList() };
}
