using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.Services.GameData;

namespace Orefield.Game.Code.Boosters;

/// <summary>Lets scene objects react to an owned booster: raised on enabling when it is owned, and when it is granted.</summary>
public sealed class BoosterStatusEvent : Component
{
    private LocalGameDataService? _localGameDataService;

    public string BoosterTag { get; set; } = "";

    public SceneEvent OnActivated { get; } = new();

    public void Construct(LocalGameDataService localGameDataService) => _localGameDataService = localGameDataService;

    protected override void OnEnable()
    {
        if (_localGameDataService?.Data.Boosters.Contains(BoosterTag) == true) OnActivated.Invoke(Runtime.Log);
        Subscribe(h => BoosterActivatedEvent.OnBoosterActivated += h, h => BoosterActivatedEvent.OnBoosterActivated -= h, OnBoosterActivated);
    }

    private void OnBoosterActivated(string tag)
    {
        if (tag == BoosterTag) OnActivated.Invoke(Runtime.Log);
    }
}
