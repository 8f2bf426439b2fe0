using System.Collections;
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Engine.Routines;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Boosters;

/// <summary>
/// A spawned effect that lasts a random time: it counts down by the second on its text, then shrinks away and is
/// destroyed, taking with it whatever effect components share its object.
/// </summary>
public sealed class TemporaryBooster : Component
{
    private static readonly TimeSpan Second = TimeSpan.FromSeconds(1);

    private IRandomSource? _random;
    private TimeSpan _timeLeft;
    private bool _isShrinking;

    public Text? TimeText { get; set; }

    public float MinTime { get; set; }

    public float MaxTime { get; set; }

    public float DestroyAnimationTime { get; set; }

    public AnimationCurve DestroyAnimationCurve { get; set; } = new();

    public void Construct(IRandomSource random) => _random = random;

    protected override void OnEnable()
    {
        var random = _random ?? throw new InvalidOperationException($"{nameof(TemporaryBooster)} on '{Name}' is not constructed.");
        _timeLeft = TimeSpan.FromSeconds(random.Range(MinTime, MaxTime));
        StartRoutine(Countdown());
    }

    /// <summary>"45s" below a minute, else "2m 5s"; never below zero.</summary>
    public static string FormatTime(TimeSpan timeLeft)
    {
        var shown = timeLeft < TimeSpan.Zero ? TimeSpan.Zero : timeLeft;
        return shown.TotalSeconds < 60
            ? string.Format(CultureInfo.InvariantCulture, "{0:%s}s", shown)
            : string.Format(CultureInfo.InvariantCulture, "{0:%m}m {0:%s}s", shown);
    }

    private IEnumerator Countdown()
    {
        Draw();
        while (true)
        {
            yield return new WaitForSeconds(1f);
            _timeLeft -= Second;
            Draw();
        }
    }

    private void Draw()
    {
        if (TimeText is not null) TimeText.Content = FormatTime(_timeLeft);
        if (_timeLeft > TimeSpan.Zero || _isShrinking) return;
        _isShrinking = true;
        Transform.ScaleTo(0f, DestroyAnimationTime).SetEase(DestroyAnimationCurve).OnComplete(GameObject.Destroy);
    }
}
