using Orefield.Engine.Storage;

namespace Orefield.TestSupport.Storage;

/// <summary>
/// The local file system on a disk that can fill up or turn read-only. While <see cref="IsFull"/>, every file written
/// takes <see cref="BytesBeforeFull"/> bytes and then fails as a full disk does, with those bytes left on the disk;
/// renames and deletes still work, as they need no room. While <see cref="IsReadOnly"/>, creating, renaming and
/// deleting files are refused, as for a folder the user may not write to. It records the files it was asked to create.
/// </summary>
public sealed class FailingFileSystem : IFileSystem
{
    private readonly LocalFileSystem _local = new();

    public bool IsFull { get; set; }

    public int BytesBeforeFull { get; set; } = 4;

    public bool IsReadOnly { get; set; }

    /// <summary>Every path opened for writing, in order, full or not.</summary>
    public List<string> Created { get; } = new();

    public bool FileExists(string path) => _local.FileExists(path);

    public bool DirectoryExists(string path) => _local.DirectoryExists(path);

    public void CreateDirectory(string path) => _local.CreateDirectory(path);

    public Stream OpenRead(string path) => _local.OpenRead(path);

    public Stream Create(string path)
    {
        Created.Add(path);
        RefuseWhenReadOnly(path);
        var stream = _local.Create(path);
        return IsFull ? new FillingStream(stream, BytesBeforeFull) : stream;
    }

    public void Move(string source, string destination, bool overwrite)
    {
        RefuseWhenReadOnly(destination);
        _local.Move(source, destination, overwrite);
    }

    public void Delete(string path)
    {
        RefuseWhenReadOnly(path);
        _local.Delete(path);
    }

    private void RefuseWhenReadOnly(string path)
    {
        if (IsReadOnly) throw new UnauthorizedAccessException($"Access to the path '{path}' is denied.");
    }

    /// <summary>A write stream that stops with "no space" once its room is used up.</summary>
    private sealed class FillingStream(Stream inner, int room) : Stream
    {
        private int _room = room;

        public override bool CanRead => false;
        public override bool CanSeek => false;
        public override bool CanWrite => true;
        public override long Length => inner.Length;
        public override long Position { get => inner.Position; set => throw new NotSupportedException(); }

        public override void Write(byte[] buffer, int offset, int count) => Write(buffer.AsSpan(offset, count));

        public override void Write(ReadOnlySpan<byte> buffer)
        {
            var fits = Math.Min(_room, buffer.Length);
            inner.Write(buffer[..fits]);
            inner.Flush();
            _room -= fits;
            if (fits < buffer.Length) throw new IOException("No space left on device");
        }

        public override void Flush() => inner.Flush();
        public override int Read(byte[] buffer, int offset, int count) => throw new NotSupportedException();
        public override long Seek(long offset, SeekOrigin origin) => throw new NotSupportedException();
        public override void SetLength(long value) => throw new NotSupportedException();

        protected override void Dispose(bool disposing)
        {
            if (disposing) inner.Dispose();
            base.Dispose(disposing);
        }
    }
}
