using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Localization;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Extensions;
using Orefield.Game.Code.Localization;

namespace Orefield.Game.Code.Values;

/// <summary>
/// Shows an amount as "[name] amount" and flashes its colour toward <see cref="AddedColor"/> when the amount grows or
/// <see cref="SubtractionColor"/> when it shrinks. It follows the amount while enabled.
/// </summary>
public sealed class BigValueText : Component
{
    // Follows the amount bound now; cleared when another is bound.
    private readonly Subscriptions _valueSubscription = new();
    private StringTables? _stringTables;
    private BigValue? _bigValue;
    // Below any amount, so the first draw always happens and flashes as an addition.
    private BigDouble _displayedValue = -1;

    /// <summary>The text element drawn into.</summary>
    public Text? Text { get; set; }

    /// <summary>Whether the localized name goes before the amount.</summary>
    public bool UseValueName { get; set; }

    /// <summary>The name shown before the amount when <see cref="UseValueName"/> is set.</summary>
    public LocalizedString? ValueNameString { get; set; }

    /// <summary>The colour the text rests at and flashes from.</summary>
    public Color BaseColor { get; set; } = Color.White;

    /// <summary>The colour an increase flashes toward.</summary>
    public Color AddedColor { get; set; } = new(0f, 1f, 0f, 1f);

    /// <summary>The colour a decrease flashes toward.</summary>
    public Color SubtractionColor { get; set; } = new(1f, 0f, 0f, 1f);

    /// <summary>The flash's easing; linear when unset.</summary>
    public AnimationCurve? ColorAnimCurve { get; set; }

    /// <summary>Seconds of one leg of the flash.</summary>
    public float ColorAnimTime { get; set; } = 0.3f;

    /// <summary>Legs of the flash, there and back counting one each.</summary>
    public int ColorAnimPingPongLoops { get; set; } = 2;

    /// <summary>Raised each time the text is redrawn for an amount other than the one it showed.</summary>
    public SceneEvent OnShownValueChanged { get; } = new();

    /// <summary>Injects the string tables the name is read from.</summary>
    public void Construct(StringTables stringTables) => _stringTables = stringTables;

    /// <summary>
    /// Binds <paramref name="bigValue"/>, draws it now and follows it. Binding another amount first lets go of the one
    /// followed before, so a rebound text never draws for the old amount or misses the new one's changes.
    /// </summary>
    public void Setup(BigValue bigValue)
    {
        ArgumentNullException.ThrowIfNull(bigValue);
        if (!ReferenceEquals(bigValue, _bigValue)) TryValueUnsubscribe();
        _bigValue = bigValue;
        OnValueChanged();
        TryValueSubscribe();
    }

    /// <summary>Redraws when the bound amount differs from the one shown, flashing the way it moved.</summary>
    public void OnValueChanged()
    {
        if (_bigValue is null) return;
        var value = _bigValue.Value;
        if (value == _displayedValue) return;
        Flash(value < _displayedValue ? SubtractionColor : AddedColor);
        _displayedValue = value;
        if (Text is not null) Text.Content = ValueName() + " " + BigDoubleToString.Convert(value);
        OnShownValueChanged.Invoke(Runtime.Log);
    }

    /// <summary>Follows the bound amount's changes, once.</summary>
    public void TryValueSubscribe()
    {
        if (_valueSubscription.Count > 0 || _bigValue is not { } bigValue) return;
        _valueSubscription.Add(h => bigValue.OnValueChanged += h, h => bigValue.OnValueChanged -= h, OnValueChanged);
    }

    /// <summary>Stops following the bound amount.</summary>
    public void TryValueUnsubscribe() => _valueSubscription.Clear();

    /// <summary>Stops following the amount and cancels the running flash.</summary>
    public void Unsubscribe()
    {
        TryValueUnsubscribe();
        Runtime.Tweens.Kill(GameObject);
    }

    /// <inheritdoc />
    protected override void OnEnable()
    {
        if (_bigValue is null) return;
        OnValueChanged();
        TryValueSubscribe();
    }

    /// <inheritdoc />
    protected override void OnDisable() => Unsubscribe();

    private string ValueName()
    {
        if (!UseValueName || ValueNameString is null) return "";
        return _stringTables is null ? ValueNameString.Key : ValueNameString.Resolve(_stringTables);
    }

    private void Flash(Color target)
    {
        Text?.Flash(GameObject, BaseColor, target, ColorAnimTime, ColorAnimPingPongLoops, ColorAnimCurve);
    }
}
