namespace Orefield.Engine.Tests.Logging;

/// <summary>
/// A memory stream that fails like a full disk once it holds <c>capacity</c> bytes. It stands for the disk, not for one
/// open file: closing it keeps what it holds, and it can be written again once <see cref="Limit"/> is raised.
/// </summary>
public sealed class FullDiskStream(int capacity) : MemoryStream
{
    public int Limit { get; set; } = capacity;

    /// <summary>How many times the log opened a file on this disk.</summary>
    public int Opens { get; private set; }

    public Stream Open()
    {
        Opens++;
        return this;
    }

    // Span writes on a derived memory stream come through this overload.
    public override void Write(byte[] buffer, int offset, int count)
    {
        if (Length + count > Limit) throw new IOException("No space left on device.");
        base.Write(buffer, offset, count);
    }

    public string Text => System.Text.Encoding.UTF8.GetString(ToArray());

    protected override void Dispose(bool disposing)
    {
        // The disk outlives each file opened on it.
    }
}
