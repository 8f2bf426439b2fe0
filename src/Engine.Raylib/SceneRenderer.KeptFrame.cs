using Orefield.Engine.Logging;
using Orefield.Engine.Rendering;
using Raylib_cs;
using static Raylib_cs.Raylib;
using EngineCamera = Orefield.Engine.Rendering.Camera;

namespace Orefield.Engine.Raylib;

// The kept frame: where the still world's picture is kept, the whole frame (world, screen texts and layers) is kept
// too, in a picture of its own, and each frame draws it again only where something changed (what moves in the world,
// where it was and where it is; the layers' items that differ from the frame before), then copies it onto the screen.
// On a software rasteriser nearly all of a frame's time is the pixels it fills, and most of a resting game's pixels
// are the same from one frame to the next. After the screen's own buffer is shown, what it holds is not defined in
// general; where the first frames prove that it is kept (see BackBufferProbe), it is the kept frame itself, and the
// copy onto it, a good part of a frame's time, is saved.
internal sealed partial class SceneRenderer
{
    private readonly ChangedScreenArea _changed = new();
    private readonly StillWorldTarget _keptFrame = new();
    private readonly BackBufferProbe _probe = new();
    private bool _backBufferKept;
    private bool _frameKept;
    private EngineCamera? _keptCamera;
    private (int Width, int Height) _keptSize;
    private bool _keptFocused;
    // Where what moves was drawn in the kept frame last time: it is drawn again there, to take it away.
    private readonly List<(int X, int Y, int Width, int Height)> _lastMoving = new();
    private bool _lastMovingWhole;

    /// <summary>
    /// Whether the screen's frame of <paramref name="width"/> by <paramref name="height"/> render pixels is drawn
    /// through the kept frame: only where the screen's units are its pixels, as the layers and the scissor take them.
    /// </summary>
    private static bool KeepsFrame(int width, int height) => width == GetScreenWidth() && height == GetScreenHeight();

    /// <summary>
    /// Draws the changed parts of the kept frame, then shows it; returns the layers' draw calls. A frame that changed
    /// everywhere (the camera moved, a window opened) is drawn straight onto the screen, as keeping it would only add
    /// a copy; the kept frame is then drawn whole again with the first frame that changes less.
    /// </summary>
    private int DrawKept(RenderWorld world, EngineCamera camera, StillWorldTarget still, bool stillRedrawn)
    {
        var (width, height) = (GetRenderWidth(), GetRenderHeight());
        var moving = MovingArea(world, camera, width, height);
        // Screen texts are not compared from frame to frame; the game shows none.
        if (stillRedrawn || !world.Texts.IsEmpty || _lastMovingWhole) _changed.AddWhole();
        foreach (var area in _lastMoving) _changed.Add(area);
        var parts = _movingArea.Parts;
        if (parts.IsWhole) _changed.AddWhole();
        foreach (var area in parts.Areas) _changed.Add(area);
        _lastMoving.Clear();
        _lastMoving.AddRange(parts.Areas);
        _lastMovingWhole = parts.IsWhole;
        if (_changed.IsWhole) return DrawWhole(world, camera, still);

        // A buffer made anew (resized, even back to the same size) holds nothing yet; nor is one trusted across a
        // change of focus, when the window system may have touched the window.
        var remade = _backBufferKept ? (width, height) != _keptSize : _keptFrame.Fit(width, height);
        var focused = IsWindowFocused();
        if (remade || IsWindowResized() || !_frameKept || camera != _keptCamera || focused != _keptFocused) _changed.AddWhole();
        (_frameKept, _keptCamera, _keptSize, _keptFocused) = (true, camera, (width, height), focused);
        var target = _backBufferKept ? 0 : _keptFrame.Framebuffer;
        var calls = 0;
        if (!_changed.IsEmpty)
        {
            if (!_backBufferKept) _keptFrame.BeginDrawing();
            // The copies first, then all that is drawn over them: a copy waits for what was drawn before it. The
            // whole frame needs no scissor.
            if (_changed.IsWhole)
            {
                still.CopyTo(target, still.Whole, moving);
                DrawWorld(world, camera, WorldPart.Moving);
                calls += DrawScreenLayers(world, null);
            }
            else
            {
                foreach (var area in _changed.Areas) still.CopyTo(target, area, ChangedScreenArea.Intersect(area, moving));
                foreach (var area in _changed.Areas) calls += DrawKeptArea(world, camera, area, height);
            }
            if (!_backBufferKept) StillWorldTarget.EndDrawing();
        }
        if (!_backBufferKept) _keptFrame.CopyTo(0, _keptFrame.Whole, default);
        return calls;
    }

    /// <summary>The frame shown is not kept past now (the window was out of sight): the next kept frame is drawn whole.</summary>
    public void DropKeptFrame() => _frameKept = false;

    /// <summary>
    /// Before a frame of <paramref name="width"/> by <paramref name="height"/> pixels is drawn on the screen, tells
    /// the probe what the back buffer holds of the frame shown last; once it decides, says so in the log and keeps
    /// the frame where it said.
    /// </summary>
    private void ReadBackBuffer(int width, int height)
    {
        if (_stillPictures is null || _probe.Kept is not null || width < 1 || height < 1) return;
        _probe.Read(ProbedPixel(), width, height);
        if (_probe.Kept is not { } kept) return;
        _log.Info(kept ? "Frame kept in the screen's back buffer: it holds the frame shown"
            : "Frame kept in a picture of its own: the screen's back buffer does not hold the frame shown");
        (_backBufferKept, _frameKept) = (kept, false);
        if (kept) _keptFrame.Dispose();
    }

    /// <summary>Just before the frame is shown, writes the probe's mark over the probed pixel while it is undecided.</summary>
    private void MarkBackBuffer(int width, int height)
    {
        if (_stillPictures is null || _probe.Kept is not null || width < 1 || height < 1) return;
        var (r, g, b) = _probe.Mark(ProbedPixel(), width, height);
        Rlgl.EnableScissorTest();
        Rlgl.Scissor(0, 0, 1, 1);
        Rlgl.ClearColor(r, g, b, 255);
        Rlgl.ClearScreenBuffers();
        Rlgl.DisableScissorTest();
    }

    /// <summary>The screen's lower left pixel as drawn so far, its framebuffer bound.</summary>
    private static unsafe (byte R, byte G, byte B) ProbedPixel()
    {
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableFramebuffer();
        var pixel = Rlgl.ReadScreenPixels(1, 1);
        try
        {
            return (pixel[0], pixel[1], pixel[2]);
        }
        finally
        {
            MemFree(pixel);
        }
    }

    /// <summary>Draws the frame again over the still world's copy inside <paramref name="area"/> (pixels from the lower left) of the kept frame being drawn.</summary>
    private int DrawKeptArea(RenderWorld world, EngineCamera camera, (int X, int Y, int Width, int Height) area, int height)
    {
        // The scissor is given from the top left.
        var cut = (area.X, height - area.Y - area.Height, area.Width, area.Height);
        BeginScissorMode(cut.X, cut.Item2, cut.Width, cut.Height);
        DrawWorld(world, camera, WorldPart.Moving);
        var calls = DrawScreenLayers(world, cut);
        EndScissorMode();
        return calls;
    }
}
