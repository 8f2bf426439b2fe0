using System.Text.Json.Serialization;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Meta;

/// <summary>One colour per mine; with fewer colours than mines they repeat.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class MineColorsConfig : ConfigRecord
{
    public IReadOnlyList<Color> Colors { get; private set; } = [];

    /// <summary>The colour of mine <paramref name="mineIndex"/>; white in a world that authored none.</summary>
    public Color GetColor(int mineIndex) =>
        Colors.Count == 0 ? Color.White : Colors[((mineIndex % Colors.Count) + Colors.Count) % Colors.Count];

    protected internal override void Validate()
    {
        if (Colors.Count == 0) AddProblem("colors: the list is empty; every mine is white.");
    }
}
