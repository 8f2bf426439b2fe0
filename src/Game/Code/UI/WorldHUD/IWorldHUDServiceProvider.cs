namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>What the world's services ask of the world HUD.</summary>
public interface IWorldHUDServiceProvider
{
    /// <summary>
    /// Shows the HUD's close button with <paramref name="onClick"/> as its only handler, replacing an earlier wait. A
    /// click runs the action, then hides the button; cancelling <paramref name="cancellationToken"/> hides it without
    /// running the action.
    /// </summary>
    void WaitForCloseButtonClick(Action onClick, CancellationToken cancellationToken);
}
