using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.RenewableClicking;

/// <summary>Tap income paid by the renewable energy gauge, which runs from 0 to 1.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class ClickingConfig : ConfigRecord
{
    /// <summary>The auto-clicker's booster tag unless the configuration names another.</summary>
    public const string DefaultAutoClickerTag = "AC";

    /// <summary>Booster tag whose ownership makes clicks free and lets a burst go on with an empty gauge.</summary>
    public string AutoClickerTag { get; private set; } = DefaultAutoClickerTag;

    /// <summary>Seconds between two clicks of a held burst.</summary>
    public float AutoClickerTimeStep { get; private set; } = 0.1f;

    /// <summary>Gauge refilled per second while not clicking.</summary>
    public float RenewableSpeed { get; private set; } = 0.1f;

    /// <summary>Gauge spent per click.</summary>
    public float ClickCost { get; private set; } = 0.018f;

    protected internal override void Validate()
    {
        AutoClickerTag = Allowed("autoClickerTag", AutoClickerTag, DefaultAutoClickerTag, AutoClickerTag.Length > 0);
        AutoClickerTimeStep = Above("autoClickerTimeStep", AutoClickerTimeStep, 0f, 0.1f);
        RenewableSpeed = AtLeast("renewableSpeed", RenewableSpeed, 0f, 0.1f);
        ClickCost = AtLeast("clickCost", ClickCost, 0f, 0.018f);
    }
}
