namespace Orefield.Engine.Raylib;

/// <summary>Which part of the world a camera's pass draws.</summary>
internal enum WorldPart
{
    /// <summary>Everything, in one pass.</summary>
    All,

    /// <summary>The batches and the still renderers drawn alone: what a kept picture holds.</summary>
    Still,

    /// <summary>The rest, drawn each frame over the kept picture: what moves, particles and effects.</summary>
    Moving,
}
