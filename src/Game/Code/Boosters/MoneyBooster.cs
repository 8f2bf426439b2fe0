using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Randomness;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.Boosters;

/// <summary>
/// Grants money worth 200 to 399 seconds of the current income and floats the amount up from the booster. The money
/// is kept by the next autosave.
/// </summary>
public sealed class MoneyBooster : FlyBooster
{
    private const int MinIncomeSeconds = 200;
    private const int MaxIncomeSecondsExclusive = 400;
    private const float TextRise = 500f;

    private IRandomSource? _random;

    /// <summary>The floating reward text; a <see cref="Text"/> on its root or below carries the amount.</summary>
    public Template? TextTemplate { get; set; }

    public float TextAnimTime { get; set; } = 2f;

    public AnimationCurve TextAnimCurve { get; set; } = new();

    public void Construct(IRandomSource random) => _random = random;

    protected override void BoosterAction()
    {
        var data = LocalGameDataService.Data;
        var seconds = (_random ?? throw new InvalidOperationException($"{nameof(MoneyBooster)} on '{Name}' is not constructed."))
            .Range(MinIncomeSeconds, MaxIncomeSecondsExclusive);
        var reward = data.Income.Value * new BigDouble((double)seconds);
        data.Money.Add(reward);
        ShowReward(reward);
    }

    private void ShowReward(BigDouble reward)
    {
        if (TextTemplate is null) return;
        var text = TextTemplate.Instantiate(Runtime, Transform.Parent);
        var transform = text.Transform;
        transform.Position = Transform.Position;
        transform.LocalScale = Vector3.Zero;
        if (text.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = BigDoubleToString.Convert(reward);
        transform.MoveTo(transform.Position + new Vector3(0f, TextRise, 0f), TextAnimTime);
        transform.ScaleTo(Vector3.One, TextAnimTime).SetEase(TextAnimCurve).OnComplete(text.Destroy);
    }
}
