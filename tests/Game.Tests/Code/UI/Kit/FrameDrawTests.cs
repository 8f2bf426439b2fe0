using Orefield.Engine.Core;
using Orefield.Game.Code.UI.Kit;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.UI.Kit;

public sealed class FrameDrawTests
{
    private readonly UiFixture _ui = new();
    private readonly List<string> _journal = new();

    // A part that writes its late update and its draws, and asks for a draw whenever told to in its update.
    private sealed class Part : Component
    {
        public Part() => Draw = new FrameDraw(this, () => Journal!.Add("draw"));

        public FrameDraw Draw { get; }
        public List<string>? Journal { get; set; }
        public int RequestsPerUpdate { get; set; }

        protected override void Update()
        {
            for (var i = 0; i < RequestsPerUpdate; i++) Draw.Request();
        }

        protected override void LateUpdate() => Journal!.Add("late update");
    }

    // Wakes a dormant part in its update, after the frame's starts, and asks for the part's draw.
    private sealed class Opener : Component
    {
        public Part? Target { get; set; }

        protected override void Update()
        {
            if (Target is not { } part || part.GameObject.ActiveSelf) return;
            part.GameObject.SetActive(true);
            part.Draw.Request();
        }
    }

    private Part NewPart(string name, bool active = true)
    {
        var go = new GameObject(name, _ui.Scene);
        go.SetActive(active);
        var part = go.AddComponent<Part>();
        part.Journal = _journal;
        return part;
    }

    [Fact]
    public void The_requests_of_a_frame_make_one_draw_after_the_late_updates_and_a_quiet_frame_none()
    {
        var part = NewPart("Part");
        part.RequestsPerUpdate = 3;
        _ui.Frame();
        Assert.Equal(["late update", "draw"], _journal);

        part.RequestsPerUpdate = 0;
        _journal.Clear();
        _ui.Frame();
        Assert.Equal(["late update"], _journal);
        Assert.False(part.Draw.IsOwed);
    }

    [Fact]
    public void A_flush_makes_the_owed_draw_at_once_and_the_frame_does_not_draw_it_again()
    {
        var part = NewPart("Part");
        part.Draw.Flush();
        Assert.Empty(_journal);

        part.Draw.Request();
        part.Draw.Request();
        part.Draw.Flush();
        part.Draw.Flush();
        Assert.Equal(["draw"], _journal);

        part.Draw.Request();
        part.Draw.Now();
        _ui.Frame();
        Assert.Equal(["draw", "draw", "late update"], _journal);
    }

    [Fact]
    public void A_part_woken_after_the_frames_starts_is_drawn_in_that_frame_and_a_destroyed_one_never()
    {
        var woken = NewPart("Woken", active: false);
        new GameObject("Opener", _ui.Scene).AddComponent<Opener>().Target = woken;
        _ui.Frame();
        // Its LateUpdate waits for its Start in the next frame; the draw does not.
        Assert.Equal(["draw"], _journal);

        // A draw owed while the part is being destroyed (a change raised by a destroy) is dropped with it.
        woken.GameObject.Destroy();
        _ui.Frame();
        _journal.Clear();
        woken.Draw.Request();
        _ui.Frame();
        Assert.Empty(_journal);
        Assert.False(woken.Draw.IsOwed);
    }
}
