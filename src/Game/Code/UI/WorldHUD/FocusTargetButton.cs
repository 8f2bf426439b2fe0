using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.World.Cameras;

namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>A HUD button that flies the world camera to one focus target.</summary>
public sealed class FocusTargetButton : Component
{
    private FocusTarget? _focusTarget;

    public Button? Button { get; set; }

    public Image? IconImage { get; set; }

    /// <summary>Shows the target's order index, which tells apart targets whose sprites look alike; optional.</summary>
    public Text? OrderText { get; set; }

    public FocusTarget? FocusTarget => _focusTarget;

    public int OrderIndex => _focusTarget?.OrderIndex ?? 0;

    /// <summary>Binds the button to <paramref name="target"/>; called once, right after the button is made.</summary>
    public void Initialize(FocusTarget target)
    {
        _focusTarget = target;
        if (IconImage is not null) IconImage.Sprite = target.Icon;
        if (OrderText is not null) OrderText.Content = target.OrderIndex.ToString(System.Globalization.CultureInfo.CurrentCulture);
        Button?.OnClick.AddListener(target.FocusAction);
    }
}
