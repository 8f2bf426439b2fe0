using Orefield.Engine.Rendering;
using static Raylib_cs.Raylib;
using EngineCamera = Orefield.Engine.Rendering.Camera;

namespace Orefield.Engine.Raylib;

// The kept frame: where the still world's picture is kept, the whole frame (world, screen texts and layers) is kept
// too, in a picture of its own, and each frame draws it again only where something changed (what moves in the world,
// where it was and where it is; the layers' items that differ from the frame before), then copies it onto the screen.
// On a software rasteriser nearly all of a frame's time is the pixels it fills, and most of a resting game's pixels
// are the same from one frame to the next. The screen's own buffer cannot be kept: after it is shown, what it holds is
// not defined.
internal sealed partial class SceneRenderer
{
    private readonly ChangedScreenArea _changed = new();
    private readonly StillWorldTarget _keptFrame = new();
    private bool _frameKept;
    private EngineCamera? _keptCamera;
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

        if (_keptFrame.Fit(width, height) || !_frameKept || camera != _keptCamera) _changed.AddWhole();
        (_frameKept, _keptCamera) = (true, camera);
        var calls = 0;
        if (!_changed.IsEmpty)
        {
            _keptFrame.BeginDrawing();
            // The copies first, then all that is drawn over them: a copy waits for what was drawn before it. The
            // whole frame needs no scissor.
            if (_changed.IsWhole)
            {
                still.CopyTo(_keptFrame.Framebuffer, _keptFrame.Whole, moving);
                DrawWorld(world, camera, WorldPart.Moving);
                calls += DrawScreenLayers(world, null);
            }
            else
            {
                foreach (var area in _changed.Areas) still.CopyTo(_keptFrame.Framebuffer, area, ChangedScreenArea.Intersect(area, moving));
                foreach (var area in _changed.Areas) calls += DrawKeptArea(world, camera, area, height);
            }
            StillWorldTarget.EndDrawing();
        }
        _keptFrame.CopyTo(0, _keptFrame.Whole, default);
        return calls;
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
