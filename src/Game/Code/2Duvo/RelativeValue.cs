using System.Numerics;
using Orefield.Engine.Events;
using Orefield.Game.Code.EditorSerializations;

namespace Orefield.Game.Code._2Duvo;

/// <summary>A value read from a link, scaled by <see cref="Relative"/> and handed on to <see cref="To"/>.</summary>
public sealed class RelativeValue<T> where T : INumber<T>
{
    public ValueLink<T>? From { get; set; }

    public T Relative { get; set; } = T.One;

    public SceneEvent<T>? To { get; set; }
}
