namespace Orefield.Engine.UI;

/// <summary>Where the renderer finds the picture an image's sprite key names.</summary>
public interface ISpriteSource
{
    /// <summary>The sprite under <paramref name="key"/>; null when nothing of that key is a picture or it cannot be made.</summary>
    Sprite? FindSprite(string key);
}
