using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.WorldElements;

/// <summary>The marker of an enter point: its icon, and a press enters the point.</summary>
public sealed class EnterPointUI : Component, IWorldElementInUI
{
    private RectTransform? _rectTransform;
    private IEnterPoint? _enterPoint;

    public Image? Icon { get; set; }
    public Button? Button { get; set; }

    /// <summary>Binds the marker to <paramref name="enterPoint"/>; the drawer rebinds pooled markers every frame.</summary>
    public void Construct(IEnterPoint enterPoint)
    {
        _enterPoint = enterPoint;
        if (Icon is not null) Icon.Sprite = enterPoint.Icon;
    }

    public RectTransform GetRectTransform() => _rectTransform ?? (RectTransform)Transform;

    public void Click() => _enterPoint?.OnEnter();

    protected override void OnEnable()
    {
        _rectTransform = (RectTransform)Transform;
        if (Button?.OnClick is { } click) Subscribe(click.AddListener, click.RemoveListener, Click);
    }
}
