using System.Text.Json;
using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Engine.Assets;

/// <summary>
/// Loads assets by key as the catalogue manifest (<c>content/catalogue.json</c>) describes them: JSON files into the
/// requested type, text files as strings, templates and pictures from the builders registered in code. Each key has one cached
/// handle: loading it again returns the same result without touching the file, until it is released. A failed load
/// faults its task with a message naming the key and is not cached, so a later load tries again; a file that is
/// missing, empty, not valid JSON or refused by its own check (<see cref="ICheckedAsset"/>) faults it with a
/// <see cref="DamagedContentException"/> naming the file and what is wrong with it.
/// </summary>
/// <remarks>
/// Loads complete synchronously; the Task shape lets callers await them as they would a streamed load. A key loads as
/// one type while it is cached.
/// </remarks>
public sealed class AssetCatalogue : ISpriteSource
{
    private static readonly JsonSerializerOptions DefaultJsonOptions = new()
    {
        PropertyNameCaseInsensitive = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    private readonly ContentFolder _content;
    private readonly JsonSerializerOptions _jsonOptions;
    private readonly Dictionary<string, AssetEntry> _entries = new(StringComparer.Ordinal);
    private readonly Dictionary<string, string[]> _keysByLabel = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Template> _templates = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<Sprite>> _images = new(StringComparer.Ordinal);
    private readonly Dictionary<string, (object Result, Task Task)> _loaded = new(StringComparer.Ordinal);

    /// <summary>
    /// Reads the manifest in <paramref name="content"/>. JSON assets are read with <paramref name="jsonOptions"/>
    /// (case-insensitive names, comments and trailing commas allowed when null).
    /// </summary>
    /// <exception cref="DamagedContentException">The manifest is missing, cannot be read, is malformed or lists a key twice.</exception>
    public AssetCatalogue(ContentFolder content, JsonSerializerOptions? jsonOptions = null)
    {
        _content = content;
        _jsonOptions = jsonOptions ?? DefaultJsonOptions;
        var list = CatalogueManifest.Parse(ReadFile(ContentFolder.CatalogueFileName, key: null), content.Path);
        var labels = new Dictionary<string, List<string>>(StringComparer.Ordinal);
        foreach (var entry in list)
        {
            _entries.Add(entry.Key, entry);
            foreach (var label in entry.Labels)
            {
                if (!labels.TryGetValue(label, out var keys)) labels[label] = keys = new List<string>();
                keys.Add(entry.Key);
            }
        }
        foreach (var (label, keys) in labels) _keysByLabel[label] = keys.ToArray();
    }

    /// <summary>Registers the template that entries naming <paramref name="builderName"/> load.</summary>
    /// <exception cref="InvalidOperationException">A template is already registered under that name.</exception>
    public void RegisterTemplate(string builderName, Template template)
    {
        if (!_templates.TryAdd(builderName, template))
            throw new InvalidOperationException($"A template is already registered under the builder name '{builderName}'.");
    }

    /// <summary>
    /// Registers how the pictures of entries naming <paramref name="builderName"/> are made: <paramref name="build"/>
    /// runs at the key's first load, and its sprite is the key's cached handle.
    /// </summary>
    /// <exception cref="InvalidOperationException">An image builder is already registered under that name.</exception>
    public void RegisterImage(string builderName, Func<Sprite> build)
    {
        if (!_images.TryAdd(builderName, build))
            throw new InvalidOperationException($"An image builder is already registered under the name '{builderName}'.");
    }

    /// <summary>
    /// Loads the asset under <paramref name="key"/> as <typeparamref name="T"/>, or returns the cached result. The task
    /// faults when the key is unknown, the file is missing or malformed, the builder is not registered, or the asset
    /// is not a <typeparamref name="T"/>.
    /// </summary>
    public Task<T> LoadAsync<T>(string key)
    {
        if (_loaded.TryGetValue(key, out var cached))
        {
            if (cached.Task is Task<T> same) return same;
            return cached.Result is T result
                ? Task.FromResult(result)
                : Task.FromException<T>(WrongType(_entries[key], typeof(T), cached.Result.GetType()));
        }
        try
        {
            var result = Load<T>(key);
            var task = Task.FromResult(result);
            _loaded[key] = (result!, task);
            return task;
        }
        catch (Exception e)
        {
            return Task.FromException<T>(e);
        }
    }

    /// <summary>
    /// The picture under <paramref name="key"/>, loaded as <see cref="LoadAsync{T}"/> would; null when the key is not an
    /// image or its builder is missing or fails, so that whoever draws it falls back to something of its own.
    /// </summary>
    public Sprite? FindSprite(string key)
    {
        if (!_entries.TryGetValue(key, out var entry) || entry.Kind != AssetKind.Image) return null;
        var load = LoadAsync<Sprite>(key);
        if (load.IsCompletedSuccessfully) return load.Result;
        // Seen here, so that the failed task is not reported again when it is collected.
        _ = load.Exception;
        return null;
    }

    /// <summary>The keys that carry <paramref name="label"/>, in manifest order; empty for an unknown label.</summary>
    public IReadOnlyList<string> GetKeys(string label) =>
        _keysByLabel.TryGetValue(label, out var keys) ? keys : Array.Empty<string>();

    /// <summary>
    /// The keys that <paramref name="labelOrKey"/> names: those carrying it as a label, in manifest order, or else the
    /// key itself when an asset has it; empty when it names nothing. With <paramref name="typeName"/>, only the assets
    /// whose manifest entry declares that type are listed.
    /// </summary>
    public IReadOnlyList<string> FindKeys(string labelOrKey, string? typeName = null)
    {
        IReadOnlyList<string> keys = _keysByLabel.TryGetValue(labelOrKey, out var labelled) ? labelled
            : _entries.ContainsKey(labelOrKey) ? [labelOrKey] : Array.Empty<string>();
        if (typeName is null) return keys;
        var typed = new List<string>(keys.Count);
        foreach (var key in keys)
            if (string.Equals(_entries[key].Type, typeName, StringComparison.Ordinal)) typed.Add(key);
        return typed;
    }

    /// <summary>Drops the cached handle of <paramref name="key"/>, so the next load reads it afresh.</summary>
    public void Release(string key) => _loaded.Remove(key);

    /// <summary>Drops the cached handles of every key that carries <paramref name="label"/>.</summary>
    public void ReleaseLabel(string label)
    {
        foreach (var key in GetKeys(label)) _loaded.Remove(key);
    }

    private T Load<T>(string key)
    {
        if (!_entries.TryGetValue(key, out var entry))
            throw new KeyNotFoundException($"The asset catalogue has no key '{key}'.");
        switch (entry.Kind)
        {
            case AssetKind.Template:
                if (!_templates.TryGetValue(entry.Source, out var template))
                    throw new InvalidOperationException(
                        $"Asset '{key}' is built by '{entry.Source}', but no template is registered under that name.");
                return template is T typedTemplate ? typedTemplate : throw WrongType(entry, typeof(T), typeof(Template));
            case AssetKind.Image:
                if (!_images.TryGetValue(entry.Source, out var build))
                    throw new InvalidOperationException(
                        $"Asset '{key}' is drawn by '{entry.Source}', but no image builder is registered under that name.");
                // Asked for as something else, the picture is not worth making.
                if (!typeof(T).IsAssignableFrom(typeof(Sprite))) throw WrongType(entry, typeof(T), typeof(Sprite));
                return (T)(object)build();
            case AssetKind.Text:
                var text = ReadFile(entry.Source, entry.Key);
                return text is T typedText ? typedText : throw WrongType(entry, typeof(T), typeof(string));
            default:
                return Deserialize<T>(entry, ReadFile(entry.Source, entry.Key));
        }
    }

    private T Deserialize<T>(AssetEntry entry, string json)
    {
        if (string.IsNullOrWhiteSpace(json)) throw Damaged(entry, "is empty");
        T? value;
        try
        {
            value = JsonSerializer.Deserialize<T>(json, _jsonOptions);
        }
        catch (JsonException e)
        {
            throw Damaged(entry, SyntaxProblem(json) is { } syntax
                ? $"is not valid JSON: {syntax}"
                : $"cannot be read as {typeof(T).Name}: {JsonProblem(e)}", e);
        }
        catch (NotSupportedException e)
        {
            throw Damaged(entry, $"cannot be read as {typeof(T).Name}: {e.Message}", e);
        }
        if (value is ICheckedAsset { Unusable: { } unusable }) throw Damaged(entry, unusable);
        return value ?? throw Damaged(entry, "holds null");
    }

    /// <summary>The file's text; a missing or unreadable file is damaged content, since the manifest promised it.</summary>
    private string ReadFile(string file, string? key)
    {
        var path = _content.Combine(file);
        try
        {
            return File.ReadAllText(path);
        }
        catch (Exception e) when (e is FileNotFoundException or DirectoryNotFoundException)
        {
            throw new DamagedContentException(_content.Path, file, "is missing", key, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DamagedContentException(_content.Path, file, $"cannot be read: {e.Message}", key, e);
        }
    }

    private DamagedContentException Damaged(AssetEntry entry, string problem, Exception? inner = null) =>
        new(_content.Path, entry.Source, problem, entry.Key, inner);

    /// <summary>What makes <paramref name="json"/> no JSON at all (cut short, say); null when it is JSON of another shape.</summary>
    private static string? SyntaxProblem(string json)
    {
        try
        {
            using var document = JsonDocument.Parse(json, CatalogueManifest.DocumentOptions);
            return null;
        }
        catch (JsonException e)
        {
            return JsonProblem(e);
        }
    }

    /// <summary>The reader's sentence without its position details, then the line (counted from 1) where it stopped.</summary>
    internal static string JsonProblem(JsonException e)
    {
        var message = e.Message;
        var details = message.IndexOf(" Path: ", StringComparison.Ordinal);
        if (details < 0) details = message.IndexOf(" LineNumber: ", StringComparison.Ordinal);
        if (details >= 0) message = message[..details];
        message = message.TrimEnd('.');
        return e.LineNumber is { } line ? $"{message}, at line {line + 1}" : message;
    }

    private static InvalidCastException WrongType(AssetEntry entry, Type requested, Type actual) =>
        new($"Asset '{entry.Key}' is a {actual.Name} ({entry.Kind.ToString().ToLowerInvariant()}), not a {requested.Name}.");
}
