namespace Orefield.Engine.Core;

/// <summary>The lifecycle callbacks of a <see cref="Component"/>; used to name the callback in exception log lines.</summary>
public enum ComponentCallback
{
    /// <summary><c>Awake</c>.</summary>
    Awake,
    /// <summary><c>OnEnable</c>.</summary>
    OnEnable,
    /// <summary><c>Start</c>.</summary>
    Start,
    /// <summary><c>Update</c>.</summary>
    Update,
    /// <summary><c>LateUpdate</c>.</summary>
    LateUpdate,
    /// <summary><c>FixedUpdate</c>.</summary>
    FixedUpdate,
    /// <summary><c>OnDisable</c>.</summary>
    OnDisable,
    /// <summary><c>OnDestroy</c>.</summary>
    OnDestroy,
}
