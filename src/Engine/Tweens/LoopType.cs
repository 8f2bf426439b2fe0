namespace Orefield.Engine.Tweens;

/// <summary>What a looping tween does at the end of each loop.</summary>
public enum LoopType
{
    /// <summary>Jumps back to the start value and plays again.</summary>
    Restart,
    /// <summary>Plays backwards to the start value, then forwards again (ping-pong); each direction is one loop.</summary>
    Yoyo,
    /// <summary>
    /// Plays again from where the last loop ended, adding the same change each loop (a 0 to 1 tween goes on to 2, 3...).
    /// A sequence treats it as <see cref="Restart"/>.
    /// </summary>
    Incremental,
}
