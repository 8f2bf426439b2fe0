/*
 * Holds fixed colours that templates read as they build their nodes, so a change here recolours
 * panels, texts and buttons across several windows at once.
 */
using Orefield.Engine.Rendering;

namespace Orefield.Game.Authoring.UI;

/// <summary>The colours the UI templates share.</summary>
public static class UiPalette
{
    /// <summary>
    /// Window frames take this at alpha 0, so its 0.6 dims the test-purchase shade but not them.
    /// </summary>
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.6f);
    public static readonly Color Panel = new(0.1f, 0.12f, 0.17f, 0.97f);
    /// <summary>
    /// Also the accent stripe's starting colour, which hides it against the header until the window
    /// opens.
    /// </summary>
    public static readonly Color Header = new(0.15f, 0.18f, 0.25f, 1f);
    public static readonly Color Accent = Color.FromBytes(244, 142, 44);
    public static readonly Color Close = Color.FromBytes(214, 76, 62);
    public static readonly Color Ink = new(0.95f, 0.96f, 0.98f, 1f);
    public static readonly Color MutedInk = new(0.62f, 0.66f, 0.74f, 1f);
}
