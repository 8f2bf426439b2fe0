using System.Globalization;
using System.Text.Json;
using Orefield.Engine.Storage;

namespace Orefield.Platform.Analytics;

/// <summary>
/// The desktop's analytics: one JSON object per line in "analytics.jsonl" of the data folder, holding the UTC time,
/// the kind, the event's name and its fields. Nothing else goes in: no device or account identifier, no session
/// ticket, so the file can be shared as it is.
/// </summary>
public sealed class JsonLinesAnalyticsSink : IAnalyticsSink
{
    public const string FileName = "analytics.jsonl";
    public const string DesignKind = "design";
    public const string BusinessKind = "business";

    private readonly DataFolder _folder;
    private readonly TimeProvider _clock;

    public JsonLinesAnalyticsSink(DataFolder folder, TimeProvider clock)
    {
        _folder = folder;
        _clock = clock;
    }

    public bool IsInitialized { get; private set; }

    /// <summary>The full path of the events file.</summary>
    public string FilePath => _folder.Combine(FileName);

    public void Initialize() => IsInitialized = true;

    public void SendDesignEvent(string eventId, IReadOnlyDictionary<string, object>? fields) => Append(DesignKind, eventId, fields);

    /// <inheritdoc />
    /// <remarks>The line's event is the item's id; the fields hold the currency, amount, item type, item id and cart type.</remarks>
    public void SendBusinessEvent(string currency, int amount, string itemType, string itemId, string cartType) =>
        Append(BusinessKind, itemId, new Dictionary<string, object>
        {
            ["currency"] = currency,
            ["amount"] = amount,
            ["itemType"] = itemType,
            ["itemId"] = itemId,
            ["cartType"] = cartType,
        });

    private void Append(string kind, string eventId, IReadOnlyDictionary<string, object>? fields)
    {
        ArgumentNullException.ThrowIfNull(eventId);
        if (!IsInitialized) throw new InvalidOperationException($"The analytics are not initialised; the event '{eventId}' is dropped.");
        var line = Line(kind, eventId, fields);
        // One write per line: a crash can cut the last line short, but never mixes two events in one line.
        using var stream = new FileStream(FilePath, FileMode.Append, FileAccess.Write, FileShare.Read);
        stream.Write(line);
    }

    private byte[] Line(string kind, string eventId, IReadOnlyDictionary<string, object>? fields)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", _clock.GetUtcNow().UtcDateTime.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("kind", kind);
            writer.WriteString("event", eventId);
            if (fields is not null)
            {
                writer.WritePropertyName("fields");
                JsonSerializer.Serialize(writer, fields);
            }
            writer.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }
}
