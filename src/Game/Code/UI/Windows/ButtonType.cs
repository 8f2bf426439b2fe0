namespace Orefield.Game.Code.UI.Windows;

/// <summary>What a <see cref="WindowButtonUI"/> click does to its window.</summary>
public enum ButtonType
{
    OpenClose = 0,
    Open = 1,
    Close = 2,
}
