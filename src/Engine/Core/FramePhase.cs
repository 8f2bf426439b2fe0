namespace Orefield.Engine.Core;

/// <summary>
/// The phases of one frame, in the order they run. Engine systems attach to a phase with
/// <see cref="GameRuntime.AddSystem"/>; components receive the update phases through their overrides.
/// </summary>
public enum FramePhase
{
    /// <summary>Pointer and keyboard are sampled.</summary>
    Input,
    /// <summary>Zero or more fixed steps of <see cref="GameTime.FixedDeltaTime"/> (components' <c>FixedUpdate</c>).</summary>
    Fixed,
    /// <summary>Components' <c>Update</c>.</summary>
    Update,
    /// <summary>Routines resume.</summary>
    Routines,
    /// <summary>Task continuations posted to the main loop run.</summary>
    Tasks,
    /// <summary>Tweens advance.</summary>
    Tweens,
    /// <summary>Components' <c>LateUpdate</c>, then late systems such as the camera rig.</summary>
    LateUpdate,
    /// <summary>The host draws; headless runs have no renderer here.</summary>
    Render,
    /// <summary>End-of-frame routines resume, then deferred destroys happen.</summary>
    EndOfFrame,
}
