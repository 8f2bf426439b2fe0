using Orefield.Engine.UI;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Windows;

namespace Orefield.Game.Code.IAP;

/// <summary>A button that opens the store at one entry's row; it listens to its button only while enabled.</summary>
public sealed class StoreRowButton : WindowsServiceBehaviour
{
    public Button? Button { get; set; }

    /// <summary>The catalogue name of the entry whose row the store shows.</summary>
    public string ItemName { get; set; } = "";

    protected override void OnEnable()
    {
        if (Button?.OnClick is { } click) Subscribe(click.AddListener, click.RemoveListener, () => WindowsService.OpenPayload(WindowId.Store, ItemName));
    }
}
