using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Pins;
using Orefield.Game.Code.Services.Loading;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.StatusMessages;

namespace Orefield.Game.Code.Infrastructure.Factories;

/// <summary>
/// Creates the UI root and what lives under it, keeping the always-on-top parts after every ordinary part of the
/// root, the highest priority last; also the status-message and helper UIs, which have no parent.
/// </summary>
public interface IUIFactory : ILoadingCurtainFactory
{
    /// <summary>Creates the UI root, in place of one an earlier call made.</summary>
    Task CreateUiRoot();

    /// <summary>Removes the windows root with every window in it; the next window creates a new one.</summary>
    void RemoveWindowsRoot();

    /// <summary>Creates the window from the key "UIWindows/" + the id's name under the windows root, made first when absent.</summary>
    Task<RectTransform> CreateWindow(WindowId windowId);

    Task<StatusMessagesUI> CreateStatusMessagesService();

    Task<HelperUI> CreateHelperUI();

    Task<PinsUI> CreatePinsUI();

    /// <summary>Creates the template under <paramref name="assetName"/> under the UI root, always on top with <paramref name="priority"/> when asked.</summary>
    Task<GameObject> CreateRootedUIByAssetName(string assetName, bool isAlwaysTop, int priority);

    /// <summary>Destroys a part created under the UI root at the end of the frame and forgets its priority.</summary>
    void RemoveRootedUi(GameObject rootedUI);
}
