using Orefield.Engine.Hosting;

namespace Orefield.Engine.Raylib;

/// <summary>The system clipboard through the window library; only to be used while the window is open, on the main thread.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public void SetText(string text) => Raylib_cs.Raylib.SetClipboardText(text);
}
