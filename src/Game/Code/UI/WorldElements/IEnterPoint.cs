namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>A world object that the player enters from its marker.</summary>
public interface IEnterPoint
{
    /// <summary>The sprite of the marker.</summary>
    string? Icon { get; }

    /// <summary>The player entered from the marker.</summary>
    void OnEnter();
}
