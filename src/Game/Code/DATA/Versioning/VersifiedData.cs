using System.Text.Json.Serialization;

namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>
/// Reads only the version of a stored text, so the reader knows which record class to read it as. A text without
/// "V" probes as 0, the first format's version: that format had no version member, and is recognised by its members.
/// </summary>
public sealed class VersifiedData : IVersifiedData
{
    [JsonPropertyName("V")]
    public int Version { get; set; }
}
