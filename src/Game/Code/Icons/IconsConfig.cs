using System.Text.Json.Serialization;
using Orefield.Game.Code.Services.StaticData;

namespace Orefield.Game.Code.Icons;

/// <summary>Sprites by tag.</summary>
[JsonConverter(typeof(ConfigRecordJsonConverterFactory))]
public sealed class IconsConfig : ConfigRecord
{
    public IReadOnlyList<TaggedIcon> Icons { get; private set; } = [];

    /// <summary>The sprite of the entry tagged <paramref name="tag"/> (compared exactly); null when no entry is.</summary>
    public string? Icon(string tag)
    {
        foreach (var icon in Icons)
            if (string.Equals(icon.Tag, tag, StringComparison.Ordinal)) return icon.Sprite;
        return null;
    }

    protected internal override void Validate()
    {
        var tags = new HashSet<string>(StringComparer.Ordinal);
        foreach (var icon in Icons)
            if (!tags.Add(icon.Tag)) AddProblem($"icons: the tag '{icon.Tag}' is listed again; its first entry is used.");
    }
}
