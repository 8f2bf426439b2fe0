/*
 * Checks a factory that holds one copy of its template and removes it ten seconds of game time
 * after the latest UnLoad, unless a Load comes first. The constructor puts the factory on the quay
 * and opens the harbour, whose scene container injects it. Tests then move game time with RunUntil
 * or single steps and call UnLoad through InFrame, so that its wait resumes on the main loop.
 */
using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Game.Code.DI;

namespace Orefield.Game.Tests.Code.DI;

public sealed class LoadUnloadDiObjectFactoryTests
{
    private readonly Harbour _harbour = new();
    private readonly LoadUnloadDiObjectFactory _factory;
    private readonly List<GameObject> _created = new();

    public LoadUnloadDiObjectFactoryTests()
    {
        // The factory must be in place before Open, which injects the scene from its container; a
        // component added later has to be injected by hand.
        _factory = _harbour.Quay.AddComponent<LoadUnloadDiObjectFactory>();
        _factory.Template = new Template("Crane", root => root.AddComponent<Harbour.SignReader>());
        _harbour.Open();
    }

    [Fact]
    public void Load_creates_one_copy_injected_from_the_scene_container_at_the_scene_root_or_under_the_parent()
    {
        _factory.Load();
        var first = _factory.Instance!;
        // A second Load while the copy is there must keep it, so Instance stays the same object.
        _factory.Load();

        Assert.Same(first, _factory.Instance);
        Assert.Same(_harbour.World, first.Scene);
        Assert.Null(first.Transform.Parent);
        Assert.Equal("world", first.GetComponent<Harbour.SignReader>()!.Sign);

        var underQuay = _harbour.World.CreateObject("Quay 2").AddComponent<LoadUnloadDiObjectFactory>();
        // This factory joins the scene after Open has injected it, so it gets its container here.
        _harbour.World.FindRoot("Context")!.GetComponent<Orefield.Engine.Injection.SceneContext>()!.Container!.Inject(underQuay);
        underQuay.Template = _factory.Template;
        underQuay.Parent = _harbour.Quay.Transform;
        underQuay.Load();
        Assert.Same(_harbour.Quay.Transform, underQuay.Instance!.Transform.Parent);
    }

    // A script of "L@t" (Load), "U@t" (UnLoad) and "D@t" (the copy destroyed by someone else) at game time t, and
    // checks "+@t" (a copy is there) and "-@t" (none is), in time order; then the number of copies ever made.
    [Theory]
    [InlineData("L@0 U@1 +@10.9 -@11.1", 1)]
    [InlineData("L@0 U@1 L@5 +@30", 1)]
    [InlineData("L@0 U@0 U@5 +@10.5 -@15.1", 1)]
    [InlineData("L@0 U@0 U@5 L@6 +@30", 1)]
    [InlineData("L@0 U@0 L@2 U@3 +@12.9 -@13.1", 1)]
    [InlineData("L@0 U@0 -@10.1 L@11 +@30", 2)]
    [InlineData("L@0 U@0 D@2 -@2.1 L@3 +@30", 2)]
    [InlineData("U@0 L@1 +@30", 1)]
    [InlineData("U@0 -@11", 0)]
    public void Removal_follows_the_latest_UnLoad_by_its_delay_and_any_Load_before_then_keeps_the_copy(string script, int copies)
    {
        foreach (var step in script.Split(' '))
        {
            // step[2..] skips the letter and '@'. RunUntil moves in 0.02 s frames and may pass the
            // time slightly, so the checks keep about 0.1 s away from the moment of removal.
            _harbour.RunUntil(double.Parse(step[2..], CultureInfo.InvariantCulture));
            switch (step[0])
            {
                case 'L':
                    _factory.Load();
                    // A Load that keeps the copy finds it in the list already, so only new copies
                    // are counted.
                    if (_factory.Instance is { } copy && !_created.Contains(copy)) _created.Add(copy);
                    break;
                case 'U': _harbour.InFrame(_factory.UnLoad); break;
                case 'D': _factory.Instance!.Destroy(); break;
                case '+': Assert.True(_factory.Instance is { IsDestroyedOrPending: false }, step); break;
                case '-': Assert.Null(_factory.Instance); break;
            }
        }

        Assert.Equal(copies, _created.Count);
        // Every copy but the newest must be destroyed, so a replacement never leaves an older one
        // alive.
        Assert.All(_created.SkipLast(1), old => Assert.True(old.IsDestroyed));
    }

    [Fact]
    public void The_delay_is_game_time_so_a_paused_game_keeps_the_copy()
    {
        _factory.Load();
        var copy = _factory.Instance!;
        _harbour.InFrame(_factory.UnLoad);

        _harbour.Runtime.Time.TimeScale = 0;
        // 1000 frames of 0.02 s would be 20 s, twice the delay, but at time scale 0 game time
        // stands still.
        for (var i = 0; i < 1000; i++) _harbour.Runtime.Step(0.02f);
        Assert.False(copy.IsDestroyed);

        _harbour.Runtime.Time.TimeScale = 1;
        _harbour.RunUntil(_harbour.Runtime.Time.Time + 10.1);
        Assert.True(copy.IsDestroyed);
        Assert.Empty(_harbour.Log.Lines);
    }

    [Fact]
    public void A_copy_made_after_a_removal_is_a_fresh_injected_one()
    {
        _factory.Load();
        var first = _factory.Instance!;
        _harbour.InFrame(_factory.UnLoad);
        _harbour.RunUntil(10.1);

        _factory.Load();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, _factory.Instance);
        Assert.Equal("world", _factory.Instance!.GetComponent<Harbour.SignReader>()!.Sign);
    }

    [Fact]
    public void A_factory_destroyed_while_a_removal_waits_calls_the_wait_off_so_nothing_holds_it()
    {
        _factory.Load();
        _harbour.InFrame(_factory.UnLoad);
        // Shows that the wait is really pending, without which the zero below would prove nothing.
        Assert.Equal(1, _harbour.Runtime.Tasks.PendingCount);

        _harbour.Quay.DestroyImmediate();
        _harbour.Runtime.Step(0.02f);

        Assert.Equal(0, _harbour.Runtime.Tasks.PendingCount);
        Assert.Empty(_harbour.Log.Lines);
    }
}
