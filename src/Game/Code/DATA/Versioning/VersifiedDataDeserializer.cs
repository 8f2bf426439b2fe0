using System.Text.Json;

namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>
/// Reads a stored text as the record class of the version it carries. Anything it cannot read (empty text, text that
/// is not JSON, a version no variant has, members of the wrong shape) answers false rather than throwing: unreadable
/// stored data must never stop the game.
/// </summary>
public abstract class VersifiedDataDeserializer
{
    private readonly JsonSerializerOptions _options;

    protected VersifiedDataDeserializer(JsonSerializerOptions options) => _options = options;

    /// <summary>One blank record per readable version; read anew on every call.</summary>
    protected abstract IReadOnlyList<IVersifiedData> DataVariants { get; }

    public bool TryDeserialize(string text, out IVersifiedData? data)
    {
        data = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        try
        {
            var probe = JsonSerializer.Deserialize<VersifiedData>(text, _options);
            if (probe is null) return false;
            foreach (var variant in DataVariants)
            {
                if (variant.Version != probe.Version) continue;
                data = JsonSerializer.Deserialize(text, variant.GetType(), _options) as IVersifiedData;
                return data is not null;
            }
            return false;
        }
        catch (JsonException)
        {
            data = null;
            return false;
        }
    }
}
