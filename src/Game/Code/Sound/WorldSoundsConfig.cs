using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Sound;

/// <summary>A world's ambience and music.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class WorldSoundsConfig : ConfigRecord
{
    /// <summary>Camera height at which the ambience's "Elevation" parameter reaches 1.</summary>
    public float MaxElevation { get; private set; } = 30f;

    /// <summary>Event path of the ambient loop.</summary>
    public string BackgroundAmbient { get; private set; } = "";

    /// <summary>Event path of the music.</summary>
    public string Music { get; private set; } = "";

    protected internal override void Validate() => MaxElevation = Above("maxElevation", MaxElevation, 0f, 30f);
}
