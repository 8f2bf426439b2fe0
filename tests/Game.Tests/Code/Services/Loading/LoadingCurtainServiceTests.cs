/*
 * Checks how a loading curtain is created, faded, filled and reused by its service. Start begins a
 * fade on the fixture's runtime, and Run steps frames until the task completes, so time passes
 * only as frames are run. The nested factory counts its calls and keeps the latest curtain for the
 * tests to inspect. No curtain exists until the first Show.
 */
using Orefield.Engine.Assets;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Localization;
using Orefield.Engine.Randomness;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Services.Loading;
using Orefield.TestSupport.Core;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Services.Loading;

public sealed class LoadingCurtainServiceTests
{
    private readonly UiFixture _ui = new();
    private readonly Factory _factory;
    private readonly LoadingCurtainService _service;

    public LoadingCurtainServiceTests()
    {
        // The curtain is instantiated through this container, so what its components ask for must
        // be bound first. The fixed seed makes random choices repeat from run to run.
        var container = new DiContainer(_ui.Log, _ui.Runtime);
        container.BindInstance(new StringTables(new ContentFolder(), _ui.Log));
        container.Bind<IRandomSource>().FromInstance(new SeededRandom(7));
        _factory = new Factory(container);
        _service = new LoadingCurtainService(_factory);
    }

    [Fact]
    public void Show_creates_the_curtain_once_and_completes_fully_opaque_after_the_fade()
    {
        var show = Start(_service.Show);
        var seconds = Run(show);

        var curtain = _factory.Created!.GetComponent<LoadingCurtain>()!;
        Assert.Equal(1f, curtain.CanvasGroup.Alpha);
        // The fade can end only on a frame, so the measured time may run slightly over its length.
        Assert.InRange(seconds, LoadingCurtainTemplate.FadeSeconds, LoadingCurtainTemplate.FadeSeconds + 0.1f);
        Assert.True(curtain.GameObject.ActiveSelf);

        for (var i = 0; i < 10; i++) _ui.Frame();
        Assert.Equal(1f, curtain.CanvasGroup.Alpha);

        // A hidden curtain is switched off, not destroyed, so the next Show reuses it and the
        // factory's count stays at one.
        Run(Start(_service.Hide));
        Run(Start(_service.Show));
        Assert.Equal(1, _factory.Calls);
    }

    [Fact]
    public void Show_waits_for_the_fade_and_hide_ends_transparent_and_switched_off()
    {
        var show = Start(_service.Show);
        // Ten frames stop partway through the fade, where the alpha must lie strictly between its
        // ends.
        for (var i = 0; i < 10; i++) _ui.Frame();
        var curtain = _factory.Created!.GetComponent<LoadingCurtain>()!;
        Assert.False(show.IsCompleted);
        Assert.InRange(curtain.CanvasGroup.Alpha, 0.01f, 0.99f);
        Run(show);

        Run(Start(_service.Hide));

        Assert.Equal(0f, curtain.CanvasGroup.Alpha);
        Assert.False(curtain.GameObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0.8f)]
    [InlineData(1.2f)]
    public void Fades_end_exactly_at_their_end_values_whatever_the_curve_gives_at_its_end(float curveEnd)
    {
        Run(Start(_service.Show));
        var curtain = _factory.Created!.GetComponent<LoadingCurtain>()!;
        // The curve ends at 0.8 or 1.2, so using its last value as it stands would miss the end
        // alpha by 0.2. The exact 0 and 1 show that the service sets the end values itself.
        curtain.ShowHideCurve = AnimationCurve.Linear(0f, 0f, 1f, curveEnd);
        Run(Start(_service.Hide));
        Assert.Equal(0f, curtain.CanvasGroup.Alpha);

        Run(Start(_service.Show));
        Assert.Equal(1f, curtain.CanvasGroup.Alpha);
    }

    [Fact]
    public void The_bar_shows_zero_after_show_then_the_progress_and_keeps_the_last_value_after_hide()
    {
        // Progress set before any curtain exists neither creates one nor carries over: the bar
        // reads 0 after Show, not 0.7.
        _service.SetProgress(0.7f);
        Assert.Null(_factory.Created);

        Run(Start(_service.Show));
        var bar = _factory.Created!.GetComponent<LoadingCurtain>()!.StatusFillBar;
        Assert.Equal(0f, bar.DrawnValue);
        _service.SetProgress(0.9f);
        _service.SetProgress(1f);
        Run(Start(_service.Hide));
        Assert.Equal(1f, bar.DrawnValue);

        // Started but not run, with no frame in between, so the bar must be reset as Show begins
        // and not when its fade ends.
        Start(_service.Show);
        Assert.Equal(0f, bar.DrawnValue);
    }

    [Fact]
    public void Hide_without_a_curtain_completes_at_once_and_a_destroyed_curtain_is_created_again()
    {
        Assert.True(Start(_service.Hide).IsCompletedSuccessfully);

        Run(Start(_service.Show));
        // After the destroyed curtain's frame has passed, Show must not reuse the old reference;
        // the second factory call proves that it asks for a new one.
        _factory.Created!.Destroy();
        _ui.Frame();
        Run(Start(_service.Show));

        Assert.Equal(2, _factory.Calls);
    }

    [Fact]
    public void Showing_puts_a_loading_line_from_the_string_table()
    {
        Run(Start(_service.Show));

        var text = _factory.Created!.GetComponentInChildren<LoadingBibleText>()!.Text.Content;
        Assert.False(string.IsNullOrWhiteSpace(text));
        Assert.DoesNotMatch("^[0-9]+$", text);
        Assert.DoesNotContain(_ui.Log.Lines, l => l.Level >= Orefield.Engine.Logging.LogLevel.Warning);
    }

    private Task Start(Func<Task> fade) => FrameScope.Start(_ui.Runtime, fade);

    /// <summary>
    /// Returns the runtime's elapsed seconds, not real time. The limit of 200 frames turns a fade
    /// that never ends into a failed assertion instead of an endless loop.
    /// </summary>
    private float Run(Task task)
    {
        var start = _ui.Runtime.Time.Time;
        for (var i = 0; i < 200 && !task.IsCompleted; i++) _ui.Frame();
        Assert.True(task.IsCompletedSuccessfully);
        return (float)(_ui.Runtime.Time.Time - start);
    }

    private sealed class Factory(DiContainer container) : ILoadingCurtainFactory
    {
        private readonly Template _template = LoadingCurtainTemplate.Create();

        public int Calls { get; private set; }

        public GameObject? Created { get; private set; }

        /// <summary>
        /// The returned task is already complete, so any waiting in Show comes from the fade and
        /// not from creation.
        /// </summary>
        public Task<GameObject> CreateLoadingCurtain()
        {
            Calls++;
            Created = container.Instantiate(_template);
            return Task.FromResult(Created);
        }
    }
}
