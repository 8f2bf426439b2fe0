namespace Orefield.Game.Code.Cameras;

/// <summary>A world object that answers touches while the player looks at it through a custom camera.</summary>
public interface ITouchInteractableObject
{
    /// <summary>A touch went down on the object.</summary>
    void TouchDown();

    /// <summary>A touch went up on the object, whichever object its touch-down found.</summary>
    void TouchUp();
}
