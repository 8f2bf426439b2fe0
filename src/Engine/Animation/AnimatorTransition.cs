namespace Orefield.Engine.Animation;

/// <summary>
/// A rule of an <see cref="Animator"/>: from state <see cref="From"/> (null: from any state) go to <see cref="To"/>
/// when <see cref="Parameter"/> meets <see cref="Mode"/> (the parameter is not read for
/// <see cref="AnimatorConditionMode.Finished"/>).
/// </summary>
public sealed record AnimatorTransition(string? From, string To, string Parameter, AnimatorConditionMode Mode);
