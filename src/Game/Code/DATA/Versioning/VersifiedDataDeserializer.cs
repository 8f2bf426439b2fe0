using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Text.Json;

namespace Orefield.Game.Code.DATA.Versioning;

/// <summary>
/// Reads a stored text as the record class of the version it carries. Anything it cannot read (empty text, text that
/// is not JSON, a version no variant has, members of the wrong shape) answers false with the reason rather than
/// throwing: unreadable stored data must never stop the game. The first format wrote no version, so a text without
/// one is that format's only when its members say so: one or more, and every one a member of that record class.
/// Anything else without a version (the current format with its version lost, an unrelated object) is unreadable,
/// not an old save whose progress would read as nothing.
/// </summary>
public abstract class VersifiedDataDeserializer
{
    private const string VersionKey = "V";

    private readonly JsonSerializerOptions _options;

    protected VersifiedDataDeserializer(JsonSerializerOptions options) => _options = options;

    /// <summary>One blank record per readable version; read anew on every call.</summary>
    protected abstract IReadOnlyList<IVersifiedData> DataVariants { get; }

    /// <summary>True with the record of the text's version; false with null and what is wrong with the text.</summary>
    public bool TryDeserialize(string text, [NotNullWhen(true)] out IVersifiedData? data, [NotNullWhen(false)] out string? problem)
    {
        data = null;
        if (string.IsNullOrWhiteSpace(text))
        {
            problem = "it is empty";
            return false;
        }
        try
        {
            using var document = JsonDocument.Parse(text);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
            {
                problem = "it is not a JSON object";
                return false;
            }
            if (!TryFindVariant(root, out var variant, out problem)) return false;
            data = root.Deserialize(variant.GetType(), _options) as IVersifiedData;
            problem = data is null ? "it holds no record" : null;
            return data is not null;
        }
        catch (JsonException e)
        {
            data = null;
            problem = "it is not a readable record: " + e.Message;
            return false;
        }
    }

    private bool TryFindVariant(JsonElement root, [NotNullWhen(true)] out IVersifiedData? variant,
        [NotNullWhen(false)] out string? problem)
    {
        var version = root.Deserialize<VersifiedData>(_options)!.Version;
        variant = DataVariants.FirstOrDefault(v => v.Version == version);
        problem = variant is null
            ? string.Create(CultureInfo.InvariantCulture, $"its version {version} is not one this build reads")
            : version == 0 && !HoldsOnlyMembersOf(variant, root)
                ? "it carries no version and its members are not those of the first format"
                : null;
        if (problem is not null) variant = null;
        return problem is null;
    }

    private bool HoldsOnlyMembersOf(IVersifiedData variant, JsonElement root)
    {
        var known = _options.GetTypeInfo(variant.GetType()).Properties.Select(p => p.Name).ToHashSet(StringComparer.Ordinal);
        var any = false;
        foreach (var member in root.EnumerateObject())
        {
            // "V": 0 is the first format's number written out; it is no member of that record.
            if (member.NameEquals(VersionKey)) continue;
            if (!known.Contains(member.Name)) return false;
            any = true;
        }
        return any;
    }
}
