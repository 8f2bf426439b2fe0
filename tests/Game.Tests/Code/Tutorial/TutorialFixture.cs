using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Code.Conditions;
using Orefield.Game.Code.Helper;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.Services.Helper;
using Orefield.Game.Code.Tutorial;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.Game.Tests.Code.Helper;

namespace Orefield.Game.Tests.Code.Tutorial;

/// <summary>
/// Steps built into a tutorial template and instantiated through the shell's container over the shipped helper UI, on
/// a stepped clock, with a journal of the steps' class-wide events.
/// </summary>
public sealed class TutorialFixture
{
    public TutorialFixture()
    {
        Ui = new HelperUiFixture();
        Ui.Shell.Project.BindInstance<IHelperService>(Ui.Service);
        TutorialAction.ClearReactions();
        TutorialAction.OnTutorialPreLaunched += tag => Journal.Add("pre " + tag);
        TutorialAction.OnTutorialAfterLaunched += tag => Journal.Add("after " + tag);
        TutorialAction.OnTutorialBraked += tag => Journal.Add("braked " + tag);
    }

    public HelperUiFixture Ui { get; }
    public List<string> Journal { get; } = new();
    public HelperPointer Pointer => Ui.Pointer;
    public HelperDialog Dialog => Ui.Dialog;

    /// <summary>The text the dialog shows, once it has been written.</summary>
    public string? DialogText => Dialog.IsShowed ? Dialog.Content?.GameObject.GetComponentInChildren<Text>()?.Content : null;

    /// <summary>Instantiates a tutorial whose root <paramref name="build"/> fills, as the tutorial factory does.</summary>
    public GameObject Create(Action<GameObject> build) => Ui.Shell.Project.Instantiate(new Template("Tutorial", build), scene: Ui.Shell.World);

    /// <summary>A step on a child of <paramref name="root"/>.</summary>
    public static TutorialAction Step(GameObject root, string tag, Action<TutorialAction>? setup = null)
    {
        var step = new GameObject(tag, root).AddComponent<TutorialAction>();
        step.TutorialTag = tag;
        setup?.Invoke(step);
        return step;
    }

    public static TextHelperLauncher Text(string key, float delay = 0f) =>
        new() { LocalizedText = new LocalizedString("Tutorial", key), Delay = delay };

    /// <summary>A screen point registered under <paramref name="key"/>.</summary>
    public void Point(string key) =>
        new GameObject(key, Ui.Shell.UiRoot.GameObject, new RectTransform()).AddComponent<CustomScreenPoint>().Activate(key);

    public void Run(float seconds) => Ui.Run(seconds);
}
