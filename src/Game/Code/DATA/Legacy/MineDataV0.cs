using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Legacy;

/// <summary>A mine's stage levels as the first save format wrote them.</summary>
public sealed class MineDataV0
{
    [JsonPropertyName("stages")]
    public int[] Stages { get; set; } = [0];
}
