using Orefield.Engine.Core;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Boosters;

/// <summary>A tap on the object's button shrinks the object away.</summary>
public sealed class BoosterDestroy : Component
{
    private Button? _button;
    private bool _isShrinking;

    public float AnimTime { get; set; } = 0.6f;

    public AnimationCurve Curve { get; set; } = new();

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable()
    {
        if (_button?.OnClick is { } click) Subscribe(click.AddListener, click.RemoveListener, OnClick);
    }

    private void OnClick()
    {
        // A second tap during the shrink would restart it from wherever it had got to.
        if (_isShrinking) return;
        _isShrinking = true;
        Transform.ScaleTo(0f, AnimTime).SetEase(Curve).OnComplete(GameObject.Destroy);
    }
}
