using Orefield.Engine.Core;

namespace Orefield.Game.Code.Meta.Cover;

/// <summary>One kind of ground cover a <see cref="CoverGenerator"/> lays out.</summary>
public sealed class CoverElement
{
    /// <summary>What is placed in a cell.</summary>
    public required Template Template { get; init; }

    /// <summary>The chance that a draw of this element is accepted: 1 always, lower for rarer elements.</summary>
    public float UseRandom { get; init; } = 1f;

    /// <summary>Whether it is turned by a quarter turn at random.</summary>
    public bool CanRotate { get; init; }
}
