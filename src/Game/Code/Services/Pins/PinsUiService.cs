using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Infrastructure.Factories;

namespace Orefield.Game.Code.Services.Pins;

/// <summary>The pins' layout under the UI root, made for each world visit.</summary>
public sealed class PinsUiService : IWorldService
{
    private readonly IUIFactory _uiFactory;
    private Orefield.Game.Code.Pins.PinsUI? _pinsUI;

    public PinsUiService(IUIFactory uiFactory) => _uiFactory = uiFactory;

    public async Task Initialize()
    {
        // The layout lives under the UI root: one destroyed with it counts as none.
        if (_pinsUI is { GameObject.IsDestroyedOrPending: false }) return;
        _pinsUI = await _uiFactory.CreatePinsUI();
    }

    /// <summary>Pins <paramref name="pin"/> into the layout; nothing while there is none.</summary>
    public void PutPin(RectTransform pin) => Live?.PutPin(pin);

    /// <summary>Unpins <paramref name="pin"/>, pinned or not.</summary>
    public void RemovePin(RectTransform pin) => Live?.RemovePin(pin);

    private Orefield.Game.Code.Pins.PinsUI? Live => _pinsUI is { GameObject.IsDestroyedOrPending: false } pinsUI ? pinsUI : null;

    public void Deinitialize()
    {
        if (_pinsUI is { GameObject.IsDestroyedOrPending: false } pinsUI) _uiFactory.RemoveRootedUi(pinsUI.GameObject);
        _pinsUI = null;
    }
}
