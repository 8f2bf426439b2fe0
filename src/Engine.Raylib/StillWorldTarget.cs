using System.Runtime.InteropServices;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Orefield.Engine.Raylib;

/// <summary>
/// The GPU side of a <see cref="Rendering.StillWorldCache"/>: a colour and depth target the size of the screen that
/// the still world is drawn into when it changes, copied whole onto the screen at the start of every frame, its depth
/// with it, so that what moves is then drawn over it and hidden behind it as if the still world had been drawn in the
/// same pass. The copy is a framebuffer blit: a software rasteriser copies the pixels without shading them.
/// </summary>
internal sealed partial class StillWorldTarget : IDisposable
{
    private const uint ReadFramebuffer = 0x8CA8;
    private const uint DrawFramebuffer = 0x8CA9;
    private const int ColourAndDepth = 0x4000 | 0x100;

    private RenderTexture2D _target;
    private bool _made;

    /// <summary>Makes the target <paramref name="width"/> by <paramref name="height"/> pixels; true when it was made now, its pixels not yet drawn.</summary>
    public bool Fit(int width, int height)
    {
        if (_made && _target.Texture.Width == width && _target.Texture.Height == height) return false;
        Free();
        _target = LoadRenderTexture(width, height);
        _made = true;
        return true;
    }

    /// <summary>Starts drawing into the target, as <c>BeginTextureMode</c> does.</summary>
    public void BeginDrawing() => BeginTextureMode(_target);

    /// <summary>Ends drawing into it.</summary>
    public static void EndDrawing() => EndTextureMode();

    /// <summary>Puts the target's colours and depths on the screen, replacing the screen's.</summary>
    public void CopyToScreen()
    {
        var width = _target.Texture.Width;
        var height = _target.Texture.Height;
        Rlgl.DrawRenderBatchActive();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        BlitFramebuffer(0, 0, width, height, 0, 0, width, height, ColourAndDepth);
        Rlgl.DisableFramebuffer();
    }

    // The binding's own declaration of this takes no arguments; the library's function takes the two rectangles'
    // corners and the buffers to copy.
    [LibraryImport("raylib", EntryPoint = "rlBlitFramebuffer")]
    private static partial void BlitFramebuffer(int sourceX0, int sourceY0, int sourceX1, int sourceY1, int targetX0, int targetY0, int targetX1, int targetY1, int buffers);

    private void Free()
    {
        if (_made) UnloadRenderTexture(_target);
        _made = false;
    }

    public void Dispose() => Free();
}
