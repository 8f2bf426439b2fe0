using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.StatusMessages;

/// <summary>
/// The toast's text box, which grows to the height of the text it shows. The height is only known once the text has
/// been laid out for drawing, so it is taken after the next render, at the end of that frame.
/// </summary>
public sealed class TextField : Component
{
    private bool _isWaitingForRender;

    /// <summary>What the box adds to the text's rendered height, in UI units.</summary>
    public float BaseHeight { get; set; } = 8f;

    /// <summary>The rect whose height follows the text.</summary>
    public RectTransform? FieldRectTransform { get; set; }

    public Text? TextObject { get; set; }

    /// <summary>Shows <paramref name="text"/>; the box takes its height once it has been drawn.</summary>
    public void SetText(string text)
    {
        if (TextObject is not { } textObject) return;
        textObject.Content = text;
        if (_isWaitingForRender) return;
        _isWaitingForRender = true;
        textObject.OnPreRender += CalculateFieldHeight;
    }

    /// <summary>The text's pre-render listener: once per <see cref="SetText"/>.</summary>
    public void CalculateFieldHeight(Text text)
    {
        text.OnPreRender -= CalculateFieldHeight;
        _isWaitingForRender = false;
        StartRoutine(CalculateField());
    }

    /// <inheritdoc />
    protected override void OnDestroy()
    {
        if (TextObject is { } textObject) textObject.OnPreRender -= CalculateFieldHeight;
    }

    private IEnumerator CalculateField()
    {
        yield return new WaitForEndOfFrame();
        if (FieldRectTransform is null || TextObject is null) yield break;
        FieldRectTransform.SetSizeWithCurrentAnchors(Axis.Vertical, TextObject.RenderedHeight + BaseHeight);
    }
}
