/*
 * Holds a number whose every change goes through Refresh, which clamps it, writes the text and
 * raises OnFinish at 0. A flag keeps further subtractions at 0 from raising it again, until
 * SetValue or Add clears it.
 */
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Engine.Randomness;
using Orefield.Engine.UI;

namespace Orefield.Game.Code._2Duvo;

/// <summary>A counter shown as text, kept within 0..999, that raises <see cref="OnFinish"/> once each time it falls to 0.</summary>
public sealed class DWCounter : Component
{
    private const int MaxShown = 999;

    private IRandomSource? _random;
    private int _value;
    private bool _isFinished;

    public Text? Text { get; set; }

    public int MinValue { get; set; } = 3;

    public int MaxValue { get; set; } = 3;

    public SceneEvent OnNewValueSet { get; set; } = new();

    public SceneEvent OnFinish { get; set; } = new();

    public int Value => _value;

    public void Construct(IRandomSource random) => _random = random;

    /// <summary>A new random start from <see cref="MinValue"/> up to but not including <see cref="MaxValue"/>.</summary>
    public void ResetValue()
    {
        // Equal or reversed bounds, or no random source, give MinValue; bounds of 3 and 6 give 3,
        // 4 or 5.
        var value = MinValue >= MaxValue || _random is null ? MinValue : _random.Range(MinValue, MaxValue);
        SetValue(value);
    }

    public void SetValue(int value)
    {
        _value = value;
        _isFinished = false;
        // With a value of 0 this raises OnFinish, ahead of OnNewValueSet.
        Refresh();
        OnNewValueSet.Invoke(Runtime.Log);
    }

    public void Add(int amount)
    {
        _isFinished = false;
        _value += amount;
        Refresh();
    }

    public void Subtract(int amount)
    {
        _value -= amount;
        Refresh();
    }

    private void Refresh()
    {
        // The excess is lost, not carried: 996 plus 10 is kept as 999, and 2 minus 5 as 0.
        _value = Math.Clamp(_value, 0, MaxShown);
        if (Text is not null) Text.Content = _value.ToString(CultureInfo.InvariantCulture);
        if (_value != 0 || _isFinished) return;
        // Set before raising, so a listener that subtracts does not raise the event again, and one
        // that resets the counter leaves it ready to finish anew.
        _isFinished = true;
        OnFinish.Invoke(Runtime.Log);
    }
}
