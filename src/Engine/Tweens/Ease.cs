namespace Orefield.Engine.Tweens;

/// <summary>
/// The shape of a tween's progress over time. "In" accelerates from the start, "Out" decelerates into the end,
/// "InOut" does both; Back overshoots, Elastic springs, Bounce rebounds off the end value.
/// </summary>
public enum Ease
{
    /// <summary>Constant speed.</summary>
    Linear,
    /// <summary>Sine, accelerating.</summary>
    InSine,
    /// <summary>Sine, decelerating.</summary>
    OutSine,
    /// <summary>Sine, both.</summary>
    InOutSine,
    /// <summary>Square, accelerating.</summary>
    InQuad,
    /// <summary>Square, decelerating.</summary>
    OutQuad,
    /// <summary>Square, both.</summary>
    InOutQuad,
    /// <summary>Cube, accelerating.</summary>
    InCubic,
    /// <summary>Cube, decelerating.</summary>
    OutCubic,
    /// <summary>Cube, both.</summary>
    InOutCubic,
    /// <summary>Fourth power, accelerating.</summary>
    InQuart,
    /// <summary>Fourth power, decelerating.</summary>
    OutQuart,
    /// <summary>Fourth power, both.</summary>
    InOutQuart,
    /// <summary>Fifth power, accelerating.</summary>
    InQuint,
    /// <summary>Fifth power, decelerating.</summary>
    OutQuint,
    /// <summary>Fifth power, both.</summary>
    InOutQuint,
    /// <summary>Exponential, accelerating.</summary>
    InExpo,
    /// <summary>Exponential, decelerating.</summary>
    OutExpo,
    /// <summary>Exponential, both.</summary>
    InOutExpo,
    /// <summary>Circular, accelerating.</summary>
    InCirc,
    /// <summary>Circular, decelerating.</summary>
    OutCirc,
    /// <summary>Circular, both.</summary>
    InOutCirc,
    /// <summary>Pulls back below the start before going.</summary>
    InBack,
    /// <summary>Overshoots the end, then settles.</summary>
    OutBack,
    /// <summary>Pulls back, then overshoots.</summary>
    InOutBack,
    /// <summary>Springs away from the start.</summary>
    InElastic,
    /// <summary>Springs around the end.</summary>
    OutElastic,
    /// <summary>Springs at both ends.</summary>
    InOutElastic,
    /// <summary>Bounces away from the start.</summary>
    InBounce,
    /// <summary>Bounces into the end.</summary>
    OutBounce,
    /// <summary>Bounces at both ends.</summary>
    InOutBounce,
}
