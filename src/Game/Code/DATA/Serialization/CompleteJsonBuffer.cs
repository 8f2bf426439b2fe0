using System.Buffers;
using System.Text.Json;

namespace Orefield.Game.Code.DATA.Serialization;

/// <summary>
/// A record's save-file text as UTF-8 in a buffer kept from one write to the next: the save every two seconds then
/// makes no string and no byte array of the text, only grows the buffer when a record outgrows it. The bytes are
/// those of <see cref="JsonDataSerializer.SerializeComplete(object)"/>'s text. Serves one caller at a time.
/// </summary>
public sealed class CompleteJsonBuffer
{
    private readonly ArrayBufferWriter<byte> _bytes = new();
    private readonly Utf8JsonWriter _writer;

    public CompleteJsonBuffer() => _writer = new Utf8JsonWriter(_bytes, JsonDataSerializer.CompleteWriterOptions);

    /// <summary>The text of <paramref name="data"/>; valid until the next call.</summary>
    public ReadOnlySpan<byte> Serialize(object data)
    {
        _bytes.ResetWrittenCount();
        _writer.Reset(_bytes);
        JsonDataSerializer.SerializeComplete(_writer, data);
        _writer.Flush();
        return _bytes.WrittenSpan;
    }
}
