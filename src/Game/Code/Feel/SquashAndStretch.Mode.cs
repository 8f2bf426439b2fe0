namespace Orefield.Game.Code.Feel;

public sealed partial class SquashAndStretch
{
    /// <summary>How a punch's factor is laid on the scale.</summary>
    public enum Mode
    {
        /// <summary>The scale becomes the factors times the base scale.</summary>
        Absolute = 0,

        /// <summary>The punch's share is added to whatever the scale is, so punches laid over each other add up.</summary>
        Additive = 1,

        /// <summary>As <see cref="Absolute"/>.</summary>
        ToDestination = 2,
    }
}
