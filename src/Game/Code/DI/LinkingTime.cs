namespace Orefield.Game.Code.DI;

/// <summary>When a <see cref="DiLinker{T, T1}"/> hands its value on; stored as its number in scene data.</summary>
public enum LinkingTime
{
    /// <summary>Once, when the container injects the source.</summary>
    OnInject = 0,

    /// <summary>Each time the component is enabled.</summary>
    OnEnabled = 1,

    /// <summary>Once, when the component first wakes after it is created or loaded.</summary>
    OnCreated = 2,

    /// <summary>Once, before the component's first frame update.</summary>
    OnFirstFrame = 3,
}
