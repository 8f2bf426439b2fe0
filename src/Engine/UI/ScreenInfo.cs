using System.Numerics;

namespace Orefield.Engine.UI;

/// <summary>The size of the window the UI is drawn into, in window pixels. The host resizes it; canvases follow at once.</summary>
public sealed class ScreenInfo
{
    /// <summary>Creates a screen of the given size.</summary>
    public ScreenInfo(int width, int height)
    {
        Width = width;
        Height = height;
    }

    /// <summary>Width in window pixels.</summary>
    public int Width { get; private set; }

    /// <summary>Height in window pixels.</summary>
    public int Height { get; private set; }

    /// <summary>Width and height.</summary>
    public Vector2 Size => new(Width, Height);

    /// <summary>Raised after the size changed.</summary>
    public event Action? Changed;

    /// <summary>Sets a new size; raises <see cref="Changed"/> when it differs.</summary>
    public void Resize(int width, int height)
    {
        if (width == Width && height == Height) return;
        Width = width;
        Height = height;
        Changed?.Invoke();
    }
}
