using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.StatusMessages;

/// <summary>
/// Opens the toast's text area sideways to <see cref="ShowWidth"/> and closes it again, in game time. A show and a
/// hide cancel each other, so a hide's end never switches off the text of a toast shown after it.
/// </summary>
public sealed class StatusTextAnimation : Component
{
    private RoutineHandle? _opening;
    private Tween _widthTween;
    private bool _isOpeningPending;

    /// <summary>Seconds of an opening or a closing.</summary>
    public float Time { get; set; }

    public AnimationCurve ShowCurve { get; set; } = new();

    public AnimationCurve HideCurve { get; set; } = new();

    /// <summary>The open width, in UI units.</summary>
    public float ShowWidth { get; set; }

    private RectTransform Rect => (RectTransform)Transform;

    /// <summary>Closes the area at once.</summary>
    public void ForceHide()
    {
        Cancel();
        SetOpening(0f);
        GameObject.SetActive(false);
    }

    /// <summary>Activates the area closed, and opens it from the next frame.</summary>
    public void Show()
    {
        Cancel();
        SetOpening(0f);
        // A component's routine needs its object live: a show under a hidden toast opens when the toast does.
        _isOpeningPending = true;
        GameObject.SetActive(true);
        if (_isOpeningPending && GameObject.ActiveInHierarchy) StartOpening();
    }

    /// <summary>Closes the area from where it stands, then deactivates it.</summary>
    public void Hide()
    {
        Cancel();
        if (!GameObject.ActiveSelf) return;
        var from = ShowWidth > 0f ? Rect.Rect.Width / ShowWidth : 0f;
        _widthTween = WidthTween(from, 0f, HideCurve).OnComplete(() => GameObject.SetActive(false));
    }

    /// <summary>Waits a frame, so that the area opens from its closed state as drawn, then opens it.</summary>
    public IEnumerator StartAnimation()
    {
        yield return null;
        _opening = null;
        _widthTween = WidthTween(0f, 1f, ShowCurve);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_isOpeningPending) StartOpening();
    }

    private void StartOpening()
    {
        _isOpeningPending = false;
        if (_opening is { } opening) StopRoutine(opening);
        _opening = StartRoutine(StartAnimation());
    }

    private Tween WidthTween(float from, float to, AnimationCurve curve)
    {
        var value = from;
        return Runtime.Tweens.To(() => value, v =>
        {
            value = v;
            SetOpening(v);
        }, to, Time).SetEase(curve).SetTarget(this);
    }

    private void SetOpening(float value) => Rect.SetSizeWithCurrentAnchors(Axis.Horizontal, ShowWidth * value);

    private void Cancel()
    {
        _isOpeningPending = false;
        if (_opening is { } opening) StopRoutine(opening);
        _opening = null;
        _widthTween.Kill();
    }
}
