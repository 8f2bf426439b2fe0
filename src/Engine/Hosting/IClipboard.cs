namespace Orefield.Engine.Hosting;

/// <summary>The system clipboard, for text the player copies out of the game.</summary>
public interface IClipboard
{
    /// <summary>Puts <paramref name="text"/> on the clipboard in place of what it held.</summary>
    void SetText(string text);
}
