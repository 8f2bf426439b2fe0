namespace Orefield.Engine.UI;

/// <summary>Simple shapes the renderer draws procedurally, fitted into the image's rect, where no sprite exists.</summary>
public enum IconKind
{
    /// <summary>No icon: a plain rect.</summary>
    None,
    /// <summary>A filled circle.</summary>
    Circle,
    /// <summary>A circle outline.</summary>
    Ring,
    /// <summary>A box with rounded corners.</summary>
    RoundedBox,
    /// <summary>A coin: a disc with a rim.</summary>
    Coin,
    /// <summary>A cut gem.</summary>
    Gem,
    /// <summary>A five-pointed star.</summary>
    Star,
    /// <summary>A heart.</summary>
    Heart,
    /// <summary>An arrow pointing up; rotate the object for other directions.</summary>
    Arrow,
    /// <summary>A plus sign.</summary>
    Plus,
    /// <summary>A diagonal cross.</summary>
    Cross,
    /// <summary>A check mark.</summary>
    Check,
    /// <summary>A gear wheel.</summary>
    Gear,
    /// <summary>A padlock.</summary>
    Lock,
    /// <summary>A play triangle pointing right.</summary>
    Play,
}
