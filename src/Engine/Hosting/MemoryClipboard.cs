namespace Orefield.Engine.Hosting;

/// <summary>The clipboard of a run without a window (headless runs, tests): it keeps the last text put on it.</summary>
public sealed class MemoryClipboard : IClipboard
{
    /// <summary>The last text put on the clipboard; null before the first.</summary>
    public string? Text { get; private set; }

    /// <inheritdoc />
    public void SetText(string text) => Text = text;
}
