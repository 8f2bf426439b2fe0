namespace Orefield.Game.Code.Services.Input;

/// <summary>A world object told when a touch that picked it goes down and up.</summary>
public interface IClickableObject
{
    /// <summary>The touch that picked the object went down.</summary>
    void OnTouchDown();

    /// <summary>That touch went up.</summary>
    void OnTouchUp();
}
