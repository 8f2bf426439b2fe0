namespace Orefield.Engine.Tests.Injection;

/// <summary>Records what happened, in order; bound into containers so that the objects under test can write to it.</summary>
public sealed class Journal
{
    public List<string> Entries { get; } = new();

    public void Add(string entry) => Entries.Add(entry);
}
