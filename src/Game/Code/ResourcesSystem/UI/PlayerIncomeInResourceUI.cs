using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.Resources;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.ResourcesSystem.UI;

/// <summary>The player's income per second in units of one resource; it follows the income while enabled.</summary>
public sealed class PlayerIncomeInResourceUI : Component
{
    private LocalGameDataService? _localGameDataService;
    private ResourcesService? _resourcesService;
    private Resource? _resource;

    public Text? Text { get; set; }

    public void Construct(LocalGameDataService localGameDataService, IWorldServicesProvider worldServicesProvider)
    {
        _localGameDataService = localGameDataService;
        _resourcesService = WorldResources.Find(worldServicesProvider, this);
    }

    public void SetResource(Resource resource)
    {
        _resource = resource;
        Draw();
    }

    protected override void OnEnable()
    {
        // The income followed is the one of the record at hand; the record is only replaced before a world reload.
        if (_localGameDataService?.Data.Income is { } income) Subscribe(h => income.OnValueChanged += h, h => income.OnValueChanged -= h, Draw);
        Draw();
    }

    private void Draw()
    {
        if (_resource is null || _resourcesService is null || Text is null) return;
        Text.Content = BigDoubleToString.Convert(_resourcesService.GetPlayerIncomeInResource(_resource));
    }
}
