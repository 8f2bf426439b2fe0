using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>
/// Reads only the version of a stored text, so the reader knows which record class to read it as. A text without
/// "V" comes from the first format, which had no version member, and so probes as 0.
/// </summary>
public sealed class VersifiedData : IVersifiedData
{
    [JsonPropertyName("V")]
    public int Version { get; set; }
}
