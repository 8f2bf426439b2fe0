using System.Text.Json;

namespace Orefield.Engine.Assets;

/// <summary>
/// Reads the catalogue manifest: a JSON array of entries
/// <c>{ "key": ..., "kind": "json" | "text" | "template" | "image", "file" | "builder": ..., "labels": [...], "type": ... }</c>,
/// where the optional <c>type</c> names the type the asset holds, so that the game can list the keys of one type.
/// Anything malformed fails the whole manifest with a <see cref="DamagedContentException"/> naming the entry, since a
/// catalogue that silently drops an entry turns into a confusing failure much later.
/// </summary>
internal static class CatalogueManifest
{
    /// <summary>How content JSON is parsed as a document: comments and trailing commas allowed.</summary>
    public static readonly JsonDocumentOptions DocumentOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The entries of the manifest text <paramref name="json"/>, read from the content folder <paramref name="folder"/>.</summary>
    public static List<AssetEntry> Parse(string json, string folder)
    {
        try
        {
            return Parse(json);
        }
        catch (InvalidDataException e)
        {
            throw new DamagedContentException(folder, ContentFolder.CatalogueFileName, e.Message, inner: e);
        }
    }

    // The problems are phrases that follow the manifest's name.
    private static List<AssetEntry> Parse(string json)
    {
        if (string.IsNullOrWhiteSpace(json)) throw new InvalidDataException("is empty");
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(json, DocumentOptions);
        }
        catch (JsonException e)
        {
            throw new InvalidDataException($"is not valid JSON: {AssetCatalogue.JsonProblem(e)}", e);
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Array)
                throw new InvalidDataException("must hold an array of entries");
            var entries = new List<AssetEntry>();
            var keys = new HashSet<string>(StringComparer.Ordinal);
            var index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                var entry = ReadEntry(element, $"entry {index}");
                if (!keys.Add(entry.Key)) throw new InvalidDataException($"lists the key '{entry.Key}' twice");
                entries.Add(entry);
                index++;
            }
            // Every lookup in a manifest that lists nothing fails: it was emptied, so it is refused where it is read.
            if (entries.Count == 0) throw new InvalidDataException("lists no assets");
            return entries;
        }
    }

    private static AssetEntry ReadEntry(JsonElement element, string where)
    {
        if (element.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"{where} is not an object");
        string? key = null, kind = null, file = null, builder = null, type = null;
        var labels = new List<string>();
        foreach (var property in element.EnumerateObject())
        {
            switch (property.Name)
            {
                case "key": key = ReadString(property, where); break;
                case "kind": kind = ReadString(property, where); break;
                case "file": file = ReadString(property, where); break;
                case "builder": builder = ReadString(property, where); break;
                case "labels": ReadLabels(property, where, labels); break;
                case "type": type = ReadString(property, where); break;
                default: throw new InvalidDataException($"{where} has an unknown field '{property.Name}'");
            }
        }
        if (string.IsNullOrEmpty(key)) throw new InvalidDataException($"{where} has no key");
        where = $"{where} ('{key}')";
        return kind switch
        {
            "json" => new AssetEntry(key, AssetKind.Json, Require(file, "file", where), labels, type),
            "text" => new AssetEntry(key, AssetKind.Text, Require(file, "file", where), labels, type),
            "template" => new AssetEntry(key, AssetKind.Template, Require(builder, "builder", where), labels, type),
            "image" => new AssetEntry(key, AssetKind.Image, Require(builder, "builder", where), labels, type),
            null => throw new InvalidDataException($"{where} has no kind"),
            _ => throw new InvalidDataException($"{where} has the unknown kind '{kind}' (json, text, template or image)"),
        };
    }

    private static string ReadString(JsonProperty property, string where) =>
        property.Value.ValueKind == JsonValueKind.String
            ? property.Value.GetString()!
            : throw new InvalidDataException($"{where}: '{property.Name}' must be a string");

    private static void ReadLabels(JsonProperty property, string where, List<string> labels)
    {
        if (property.Value.ValueKind != JsonValueKind.Array)
            throw new InvalidDataException($"{where}: 'labels' must be an array of strings");
        foreach (var label in property.Value.EnumerateArray())
        {
            if (label.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"{where}: 'labels' must be an array of strings");
            var name = label.GetString()!;
            if (!labels.Contains(name)) labels.Add(name);
        }
    }

    private static string Require(string? value, string field, string where) =>
        string.IsNullOrEmpty(value) ? throw new InvalidDataException($"{where} needs a '{field}'") : value;
}
