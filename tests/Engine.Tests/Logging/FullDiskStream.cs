namespace Orefield.Engine.Tests.Logging;

/// <summary>A memory stream that fails like a full disk once it holds <c>capacity</c> bytes.</summary>
public sealed class FullDiskStream(int capacity) : MemoryStream
{
    // Span writes on a derived memory stream come through this overload.
    public override void Write(byte[] buffer, int offset, int count)
    {
        if (Length + count > capacity) throw new IOException("No space left on device.");
        base.Write(buffer, offset, count);
    }

    public string Text => System.Text.Encoding.UTF8.GetString(ToArray());
}
