/*
 * Checks when a DiLinker hands its derived value to its listeners for each LinkingTime. Pier
 * builds a template with a LifecycleRecorder and a SignLinker that write to one journal; a test
 * instantiates it from the project container, steps frames and toggles it, then compares the
 * journal or the number of derivations.
 */
using Orefield.Engine.Core;
using Orefield.Game.Code.DI;

namespace Orefield.Game.Tests.Code.DI;

public sealed class DiLinkerTests
{
    private readonly Harbour _harbour = new();
    private readonly List<string> _journal = new();

    /// <summary>
    /// OnEnabled lists the value twice because the object is enabled twice, at instantiation and by
    /// SetActive(true); "start" stays single as enabling again does not repeat it.
    /// </summary>
    [Theory]
    [InlineData(LinkingTime.OnInject, "value project|awake|enable|start|disable|enable")]
    [InlineData(LinkingTime.OnCreated, "awake|enable|value project|start|disable|enable")]
    [InlineData(LinkingTime.OnEnabled, "awake|enable|value project|start|disable|enable|value project")]
    [InlineData(LinkingTime.OnFirstFrame, "awake|enable|start|value project|disable|enable")]
    public void The_value_is_handed_on_at_the_chosen_moment_once_except_on_enabling_which_hands_it_on_each_time(
        LinkingTime moment, string expected)
    {
        var instance = _harbour.Project.Instantiate(Pier(moment, wired: true));
        // This frame lets Start run before the object is disabled, which is why "start" precedes
        // "disable".
        _harbour.Runtime.Step(0.02f);
        instance.SetActive(false);
        instance.SetActive(true);
        _harbour.Runtime.Step(0.02f);

        Assert.Equal(expected.Split('|'), _journal);
    }

    [Theory]
    [InlineData(LinkingTime.OnInject)]
    [InlineData(LinkingTime.OnCreated)]
    [InlineData(LinkingTime.OnEnabled)]
    [InlineData(LinkingTime.OnFirstFrame)]
    public void With_no_listener_wired_the_value_is_never_derived(LinkingTime moment)
    {
        var instance = _harbour.Project.Instantiate(Pier(moment, wired: false));
        _harbour.Runtime.Step(0.02f);
        instance.SetActive(false);
        instance.SetActive(true);

        // The journal would lack value lines without a listener anyway, so only the counter shows
        // that Link was not called.
        Assert.Equal(0, instance.GetComponent<SignLinker>()!.Links);
    }

    [Fact]
    public void Nothing_set_in_the_scene_hands_the_value_on_at_injection()
    {
        Assert.Equal(LinkingTime.OnInject, new SignLinker().LinkingTime);
    }

    private Template Pier(LinkingTime moment, bool wired) => new("Pier", root =>
    {
        root.AddComponent(new LifecycleRecorder(_journal));
        var linker = root.AddComponent<SignLinker>();
        // Moment and listener are set while the template is built, because OnInject hands the
        // value on before Awake and a listener added later would miss it.
        linker.LinkingTime = moment;
        if (wired) linker.ValueLink.AddPersistentListener(text => _journal.Add($"value {text}"));
    });

    public sealed class SignLinker : DiLinker<string, Harbour.Sign>
    {
        public int Links { get; private set; }

        protected override string Link(Harbour.Sign source)
        {
            Links++;
            return source.Text;
        }
    }

    private sealed class LifecycleRecorder(List<string> journal) : Component
    {
        protected override void Awake() => journal.Add("awake");

        protected override void OnEnable() => journal.Add("enable");

        protected override void Start() => journal.Add("start");

        protected override void OnDisable() => journal.Add("disable");
    }
}
