namespace Orefield.Engine.Animation;

/// <summary>What a transition waits for.</summary>
public enum AnimatorConditionMode
{
    /// <summary>The bool parameter is true.</summary>
    IsTrue,
    /// <summary>The bool parameter is false (a parameter never set is false).</summary>
    IsFalse,
    /// <summary>The trigger parameter is set; taking the transition resets it.</summary>
    Trigger,
    /// <summary>The state's clip has played to its end once (for clips that do not loop, or after a full loop).</summary>
    Finished,
}
