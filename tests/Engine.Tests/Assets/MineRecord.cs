namespace Orefield.Engine.Tests.Assets;

public sealed record MineRecord(string Name, int Depth);
