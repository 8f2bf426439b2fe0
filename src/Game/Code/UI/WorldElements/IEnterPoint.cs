namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>A world object that the player enters from its marker, which follows the object's transform.</summary>
public interface IEnterPoint : IUiElementInWorld
{
    /// <summary>The sprite of the marker.</summary>
    string? Icon { get; }

    /// <summary>The player entered from the marker.</summary>
    void OnEnter();
}
