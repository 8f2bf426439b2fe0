/*
 * Turns button taps into a single BoosterAction call, which subclasses fill with their reward.
 * Awake finds the button, OnEnable listens to it, and OnClick lets one tap through.
 */
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Boosters;

/// <summary>A flying pick-up: the first tap on its button grants its reward; later taps grant nothing.</summary>
public abstract class FlyBooster : Component
{
    private bool _isUsed;
    private Button? _button;
    private LocalGameDataService? _localGameDataService;

    protected LocalGameDataService LocalGameDataService =>
        _localGameDataService ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not constructed.");

    public void Construct(LocalGameDataService localGameDataService) => _localGameDataService = localGameDataService;

    protected abstract void BoosterAction();

    protected override void Awake() => _button = GetComponent<Button>();

    protected override void OnEnable()
    {
        if (_button?.OnClick is { } click) Subscribe(click.AddListener, click.RemoveListener, OnClick);
    }

    private void OnClick()
    {
        if (_isUsed) return;
        // Set before the reward runs and never cleared, so neither a throwing BoosterAction nor a
        // re-enable allows a second grant.
        _isUsed = true;
        BoosterAction();
    }
}
