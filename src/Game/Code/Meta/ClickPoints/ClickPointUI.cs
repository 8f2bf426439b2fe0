using System.Globalization;
using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.Meta.ClickPoints;

/// <summary>
/// The marker of a click point: its stage number in its mine's colour. Pressing it applies the point. While it marks a
/// point it is a screen point under "ClickPoint.&lt;mine&gt;.&lt;stage&gt;", so that pointers can find it.
/// </summary>
public sealed class ClickPointUI : ScreenPoint, IWorldElementInUI
{
    private RectTransform? _rectTransform;
    private ClickPoint? _clickPoint;
    private string? _key;
    private int _keyMine;
    private int _keyStage;

    public Button? Button { get; set; }
    public Image? Image { get; set; }
    public Text? Text { get; set; }

    /// <summary>The screen-point key of the marker of stage <paramref name="stage"/> of mine <paramref name="mineIndex"/>, both counted from 1.</summary>
    public static string Key(int mineIndex, int stage) => string.Create(CultureInfo.InvariantCulture, $"ClickPoint.{mineIndex}.{stage}");

    public void InsertData(ClickPoint clickPoint, Color color)
    {
        _clickPoint = clickPoint;
        if (Text is not null) Text.Content = clickPoint.Stage.ToString(CultureInfo.InvariantCulture);
        if (Image is not null) Image.Color = color;
        // Markers are rebound at every frame, so the key is made only when the point marked is another stage's; the
        // pool binds by position, so the key of the point marked before goes with it.
        if (_key is null || _keyMine != clickPoint.MineIndex || _keyStage != clickPoint.Stage)
        {
            if (_key is not null) Remove(_key, this);
            _key = Key(clickPoint.MineIndex, clickPoint.Stage);
            _keyMine = clickPoint.MineIndex;
            _keyStage = clickPoint.Stage;
        }
        TryAdd(_key, this);
    }

    public void OnButtonClick() => _clickPoint?.Apply();

    public override Vector2 GetPoint()
    {
        var position = GetRectTransform().Position;
        return new Vector2(position.X, position.Y);
    }

    public RectTransform GetRectTransform() => _rectTransform ?? RectTransform;

    protected override void OnEnable()
    {
        _rectTransform = RectTransform;
        if (Button?.OnClick is { } click) Subscribe(click.AddListener, click.RemoveListener, OnButtonClick);
    }

    protected override void OnDisable()
    {
        if (_key is not null) Remove(_key, this);
        _key = null;
    }
}
