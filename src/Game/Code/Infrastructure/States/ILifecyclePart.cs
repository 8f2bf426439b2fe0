namespace Orefield.Game.Code.Infrastructure.States;

/// <summary>
/// One row of a <see cref="LifecycleTable{TOwner}"/>: a part of what a state brings up, with the step that brings it up
/// when the state is entered and the step that takes it down when the state is left; a part may have only one of them.
/// </summary>
public interface ILifecyclePart<in TOwner>
{
    /// <summary>What the part is called in the table's messages: the contract of its service, or the name it was given.</summary>
    string Name { get; }

    /// <summary>
    /// The contract the part's service is looked up under, at the moment of each of its steps, in
    /// <see cref="LookedUpIn"/>; null for a service the owner holds itself.
    /// </summary>
    Type? Contract { get; }

    /// <summary>The table or container <see cref="Contract"/> is looked up in, as the messages name it.</summary>
    string? LookedUpIn { get; }

    /// <summary>Whether the part has a step on entry.</summary>
    bool Enters { get; }

    /// <summary>The part's place in the exit order, counted from 1; null for a part without a step on exit.</summary>
    int? ExitPlace { get; }

    /// <summary>Runs the entry step; fails naming the service when it cannot be found.</summary>
    Task Enter(TOwner owner);

    /// <summary>Runs the exit step; false, having run nothing, when the service cannot be found.</summary>
    bool Exit(TOwner owner);
}
