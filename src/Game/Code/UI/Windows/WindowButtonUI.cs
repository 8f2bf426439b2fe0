using Orefield.Engine.UI;
using Orefield.Game.Code.Services.Windows;

namespace Orefield.Game.Code.UI.Windows;

/// <summary>A button that opens, closes or toggles one window; it listens to its button only while enabled.</summary>
public sealed class WindowButtonUI : WindowsServiceBehaviour
{
    public WindowId WindowId { get; set; }

    public Button? Button { get; set; }

    public ButtonType ButtonType { get; set; }

    protected override void OnEnable()
    {
        if (Button?.OnClick is { } click) Subscribe(click.AddListener, click.RemoveListener, OnClick);
    }

    private void OnClick()
    {
        switch (ButtonType)
        {
            case ButtonType.OpenClose: WindowsService.OpenClose(WindowId); break;
            case ButtonType.Open: WindowsService.Open(WindowId); break;
            case ButtonType.Close: WindowsService.Close(WindowId); break;
        }
    }
}
