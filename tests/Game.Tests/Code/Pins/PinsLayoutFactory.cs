/*
 * Gives the pins service a layout the test has already built, through the same factory interface
 * the game uses. Creations that have nothing to do with pins throw, so a test that strays into
 * other UI fails at that very call.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Infrastructure.Factories;
using Orefield.Game.Code.Pins;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.StatusMessages;

namespace Orefield.Game.Tests.Code.Pins;

/// <summary>A UI factory that makes only the pins' layout, as the test makes it, and removes it by destroying it.</summary>
public sealed class PinsLayoutFactory(Func<PinsUI> create) : IUIFactory
{
    /// <summary>
    /// The delegate runs inside the call and the task is already complete, so awaiting it does not
    /// yield; an exception from the delegate leaves the call itself, not the task.
    /// </summary>
    public Task<PinsUI> CreatePinsUI() => Task.FromResult(create());
    public void RemoveRootedUi(GameObject rootedUI) => rootedUI.Destroy();
    public Task CreateUiRoot() => throw new NotSupportedException();
    public Task<GameObject> CreateLoadingCurtain() => throw new NotSupportedException();
    public void RemoveWindowsRoot() => throw new NotSupportedException();
    public Task<RectTransform> CreateWindow(WindowId windowId) => throw new NotSupportedException();
    public Task<StatusMessagesUI> CreateStatusMessagesService() => throw new NotSupportedException();
    public Task<HelperUI> CreateHelperUI() => throw new NotSupportedException();
    public Task<GameObject> CreateRootedUIByAssetName(string assetName, bool isAlwaysTop, int priority) => throw new NotSupportedException();
}
