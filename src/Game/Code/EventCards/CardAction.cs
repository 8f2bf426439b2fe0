using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Values;

namespace Orefield.Game.Code.EventCards;

/// <summary>
/// What an opened card does, on the template its action link names: it is handed the card's action configuration,
/// applies the effect at once and shows the amount under itself.
/// </summary>
public abstract class CardAction : Component
{
    /// <summary>The template of the amount shown.</summary>
    public Template? ValueUI { get; set; }

    /// <summary>The colour of the amount's text.</summary>
    public Color ValueUIColor { get; set; } = Color.White;

    protected LocalGameDataService? LocalGameDataService { get; private set; }

    protected DiContainer? Container { get; private set; }

    public void Construct(LocalGameDataService localGameDataService, DiContainer container)
    {
        LocalGameDataService = localGameDataService;
        Container = container;
    }

    /// <summary>The configuration class this action serves.</summary>
    public abstract Type ConfigType();

    /// <summary>Keeps <paramref name="config"/> when it is of <see cref="ConfigType"/>, else keeps none.</summary>
    public abstract void SetConfig(IEventCardActionConfig? config);

    /// <summary>Applies the effect of the configuration kept, and shows it, in <paramref name="window"/>.</summary>
    public abstract void Action(EventCardWindow window);

    /// <summary>True when the runtime class of <paramref name="config"/> is exactly <see cref="ConfigType"/>.</summary>
    public bool IsEqualConfigType(IEventCardActionConfig? config) => config is not null && config.GetType() == ConfigType();

    /// <summary>The save record the effects change; set by injection.</summary>
    protected LocalGameDataService GameData => LocalGameDataService
        ?? throw new InvalidOperationException($"{GetType().Name} on '{Name}' is not constructed.");

    /// <summary>Shows "<paramref name="prefix"/>amount<paramref name="suffix"/>" under the action; nothing without a template.</summary>
    protected void ShowValue(string prefix, BigDouble amount, string suffix)
    {
        if (ValueUI is null || Container is null) return;
        var value = Container.Instantiate(ValueUI, Transform).GetComponent<CardActionValueUI>();
        value?.SetValue(prefix, amount, suffix, ValueUIColor);
    }
}
