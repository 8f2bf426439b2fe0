/*
 * Opens the window through the UI factory and passes its answer, a name or null, to the caller's
 * callback, with _asking held from the request until that answer.
 */
using Orefield.Engine.Logging;
using Orefield.Engine.Tasks;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Platform.Cloud;

namespace Orefield.Game.Code.PlayFabCloud.UI;

/// <summary>The social stand-in's question, asked in the game's own sign-in window above everything else; one at a time.</summary>
public sealed class SignInWindowPrompt : ISignInPrompt
{
    public const string AssetName = "SignInWindow";
    private const int Priority = 5;

    private readonly IUIFactory _uiFactory;
    private readonly ILog _log;
    private bool _asking;

    public SignInWindowPrompt(IUIFactory uiFactory, ILog log)
    {
        _uiFactory = uiFactory;
        _log = log;
    }

    public void AskName(Action<string?> onName)
    {
        if (_asking)
        {
            // A second request is answered with null right away, so its caller is not left
            // waiting.
            onName(null);
            return;
        }
        _asking = true;
        AskAsync(onName).Forget(_log);
    }

    private async Task AskAsync(Action<string?> onName)
    {
        var root = await _uiFactory.CreateRootedUIByAssetName(AssetName, isAlwaysTop: true, Priority);
        var window = root.GetComponentInChildren<SignInWindow>();
        if (window is null)
        {
            _asking = false;
            _uiFactory.RemoveRootedUi(root);
            onName(null);
            return;
        }
        window.Ask(name =>
        {
            // Reset before onName runs, so the callback may ask again. SignInWindow drops its
            // stored callback before invoking it, so removing the window here cannot answer a
            // second time.
            _asking = false;
            _uiFactory.RemoveRootedUi(root);
            onName(name);
        });
    }
}
