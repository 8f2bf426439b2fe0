using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Helper;

/// <summary>
/// The helper's small dialog at the top or the bottom of the screen, with one content at a time. It scales in, and
/// the content is written when it has; a content shown while the dialog stands replaces the old one without
/// animation. A show during a hide cancels the hide, so the new content stays.
/// </summary>
public sealed class HelperDialog : Component
{
    private HelperContent? _content;
    private bool _isShowed;
    private bool _isAppearing;

    /// <summary>Where the dialog stands.</summary>
    public enum Position
    {
        Top = 0,
        Down = 1,
    }

    /// <summary>The dialog's frame, scaled in and out.</summary>
    public RectTransform? HelperRect { get; set; }

    /// <summary>Where contents are created.</summary>
    public RectTransform? ContentContainer { get; set; }

    /// <summary>Seconds of the scaling in and out.</summary>
    public float Time { get; set; } = 0.4f;

    public AnimationCurve Curve { get; set; } = new();

    public RectTransform? TopPositionRect { get; set; }

    public RectTransform? DownPositionRect { get; set; }

    /// <summary>Whether the dialog is shown or showing.</summary>
    public bool IsShowed => _isShowed;

    /// <summary>The content shown, or null.</summary>
    public HelperContent? Content => _content;

    /// <summary>
    /// Replaces the content with an instance of <paramref name="template"/> made through <paramref name="container"/>,
    /// handed to <paramref name="init"/> before it is shown, and shows the dialog at <paramref name="position"/>.
    /// </summary>
    public T Show<T>(DiContainer container, Template template, Action<T>? init, Position position) where T : HelperContent
    {
        if (HelperRect is null || ContentContainer is null) throw new InvalidOperationException($"{nameof(HelperDialog)} '{Name}' has no frame.");
        RemoveContent();
        var instance = container.Instantiate(template, ContentContainer);
        var content = instance.GetComponent<T>() ?? throw new InvalidOperationException(
            $"The helper content '{template.Name}' has no {typeof(T).Name} on its root.");
        _content = content;
        init?.Invoke(content);
        var place = position == Position.Top ? TopPositionRect : DownPositionRect;
        if (place is not null) HelperRect.Position = place.Position;
        if (_isShowed)
        {
            // While the frame still scales in, its end writes the content.
            if (!_isAppearing) content.Activate();
            return content;
        }
        _isShowed = true;
        HelperRect.GameObject.SetActive(true);
        PlayShow();
        return content;
    }

    /// <summary>Scales the dialog out, then removes its content.</summary>
    public void Hide()
    {
        if (HelperRect is not { } frame) return;
        _isShowed = false;
        _isAppearing = false;
        Runtime.Tweens.Kill(frame);
        frame.ScaleTo(Vector3.Zero, Time).SetEase(Curve).SetUnscaledTime().OnComplete(() =>
        {
            RemoveContent();
            frame.GameObject.SetActive(false);
        });
    }

    /// <inheritdoc />
    protected override void Start()
    {
        // Unless shown before its first frame.
        if (_isShowed || HelperRect is null) return;
        HelperRect.LocalScale = Vector3.Zero;
        HelperRect.GameObject.SetActive(false);
    }

    private void PlayShow()
    {
        var frame = HelperRect!;
        Runtime.Tweens.Kill(frame);
        frame.LocalScale = Vector3.Zero;
        _isAppearing = true;
        frame.ScaleTo(Vector3.One, Time).SetEase(Curve).SetUnscaledTime().OnComplete(() =>
        {
            _isAppearing = false;
            _content?.Activate();
        });
    }

    private void RemoveContent()
    {
        _content?.GameObject.Destroy();
        _content = null;
    }
}
