using System.Globalization;
using Orefield.Engine.Core;
using Orefield.Game.Code.DI;

namespace Orefield.Game.Tests.Code.DI;

public sealed class LoadUnloadDiObjectFactoryTests
{
    private readonly Harbour harbour = new();
    private readonly LoadUnloadDiObjectFactory factory;
    private readonly List<GameObject> created = new();

    public LoadUnloadDiObjectFactoryTests()
    {
        factory = harbour.Quay.AddComponent<LoadUnloadDiObjectFactory>();
        factory.Template = new Template("Crane", root => root.AddComponent<Harbour.SignReader>());
        harbour.Open();
    }

    [Fact]
    public void Load_creates_one_copy_injected_from_the_scene_container_at_the_scene_root_or_under_the_parent()
    {
        factory.Load();
        var first = factory.Instance!;
        factory.Load();

        Assert.Same(first, factory.Instance);
        Assert.Same(harbour.World, first.Scene);
        Assert.Null(first.Transform.Parent);
        Assert.Equal("world", first.GetComponent<Harbour.SignReader>()!.Sign);

        var underQuay = harbour.World.CreateObject("Quay 2").AddComponent<LoadUnloadDiObjectFactory>();
        harbour.World.FindRoot("Context")!.GetComponent<Orefield.Engine.Injection.SceneContext>()!.Container!.Inject(underQuay);
        underQuay.Template = factory.Template;
        underQuay.Parent = harbour.Quay.Transform;
        underQuay.Load();
        Assert.Same(harbour.Quay.Transform, underQuay.Instance!.Transform.Parent);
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
            harbour.RunUntil(double.Parse(step[2..], CultureInfo.InvariantCulture));
            switch (step[0])
            {
                case 'L':
                    factory.Load();
                    if (factory.Instance is { } copy && !created.Contains(copy)) created.Add(copy);
                    break;
                case 'U': harbour.InFrame(factory.UnLoad); break;
                case 'D': factory.Instance!.Destroy(); break;
                case '+': Assert.True(factory.Instance is { IsDestroyedOrPending: false }, step); break;
                case '-': Assert.Null(factory.Instance); break;
            }
        }

        Assert.Equal(copies, created.Count);
        Assert.All(created.SkipLast(1), old => Assert.True(old.IsDestroyed));
    }

    [Fact]
    public void The_delay_is_game_time_so_a_paused_game_keeps_the_copy()
    {
        factory.Load();
        var copy = factory.Instance!;
        harbour.InFrame(factory.UnLoad);

        harbour.Runtime.Time.TimeScale = 0;
        for (var i = 0; i < 1000; i++) harbour.Runtime.Step(0.02f);
        Assert.False(copy.IsDestroyed);

        harbour.Runtime.Time.TimeScale = 1;
        harbour.RunUntil(harbour.Runtime.Time.Time + 10.1);
        Assert.True(copy.IsDestroyed);
        Assert.Empty(harbour.Log.Lines);
    }

    [Fact]
    public void A_copy_made_after_a_removal_is_a_fresh_injected_one()
    {
        factory.Load();
        var first = factory.Instance!;
        harbour.InFrame(factory.UnLoad);
        harbour.RunUntil(10.1);

        factory.Load();

        Assert.True(first.IsDestroyed);
        Assert.NotSame(first, factory.Instance);
        Assert.Equal("world", factory.Instance!.GetComponent<Harbour.SignReader>()!.Sign);
    }
}
