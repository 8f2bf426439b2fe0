using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Cinematic;
using Orefield.Game.Code.Localization;
using Orefield.Game.Code.SceneEventHelpers;
using Orefield.Game.Code.Services.Lockers;

namespace Orefield.Game.Authoring.Cinematic;

/// <summary>
/// The opening cinematic of a new game: the screen fades in from black between two dark bars, a camera circles the
/// island high and then low while three captions scroll up the screen, and the view settles back on the main camera.
/// A tap anywhere skips it.
/// </summary>
public static class StartMovieTemplate
{
    public const string Name = "Start Movie";
    public const string CaptionName = "Caption";
    public const string SkipName = "Skip";

    /// <summary>The string table of the captions.</summary>
    public const string Table = "StartMovie";

    /// <summary>The tag under which the cinematic hides the HUD while it plays.</summary>
    public const string LockTag = "StartMovie";

    /// <summary>
    /// The HUD's parts and the world's markers and camera control, out of the way of the pictures. The back button is
    /// not among them: it shows only while something waits for it, and unlocking it would show it.
    /// </summary>
    public static readonly LockerId[] HiddenParts =
    [
        LockerId.PlayerBaseInfo, LockerId.MiningInfo, LockerId.RenewableClickingIndicator, LockerId.MinesButton,
        LockerId.ResourcesButton, LockerId.FuelButton, LockerId.StoreButton, LockerId.BustersButtons, LockerId.SettingsButton,
        LockerId.NotificationsButton, LockerId.CyclesButton, LockerId.FocusMineButton, LockerId.FocusHomeButton,
        LockerId.WorldUiPoints, LockerId.WorldCameraControl,
    ];

    /// <summary>Draws over the HUD and the windows' root, under the helper and the toasts.</summary>
    private const int SortingOrder = 5;

    private const float BarHeight = 170f;
    private const float FinishTime = 11.2f;

    /// <summary>Where the camera starts from the island's middle: high over the sea to the south.</summary>
    public static readonly Vector3 StartOffset = new(0f, 16f, -24f);

    /// <summary>Each caption's start and where the camera heads while it crosses the screen; one is gone before the next comes.</summary>
    private static readonly (float At, string Key, Vector3 Offset)[] Captions =
    [
        (1.2f, "Caption1", new Vector3(14f, 8f, -12f)),
        (4.6f, "Caption2", new Vector3(-13f, 5f, -9f)),
        (7.8f, "Caption3", new Vector3(0f, 11f, -17f)),
    ];

    /// <summary>Puts the cinematic's launcher in <paramref name="scene"/>, the camera circling <paramref name="centre"/>.</summary>
    public static GameObject Place(Scene scene, Vector3 centre)
    {
        var go = scene.CreateObject(Name);
        go.AddComponent<StartMovie>().StartMovieTemplate = Create(centre);
        go.AddComponent<StartMovieOnFirstStart>();
        return go;
    }

    public static Template Create(Vector3 centre) => new(Name, root =>
    {
        var scenario = root.AddComponent<MovieScenario>();
        scenario.FinishTime = FinishTime;
        scenario.RemoveObjectAfterFinish = root;
        // The blend back to the main camera plays under the bars before they go.
        scenario.DestroyDelay = 0.6f;
        (scenario.VirtualCamera, scenario.CameraSwitcher) = Camera(root, centre);
        HideHud(root);
        scenario.TextObject = Screen(root, scenario);
        var ease = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);
        foreach (var (at, key, offset) in Captions)
        {
            scenario.Texts.Add(new MovieScenarioElement
            {
                LaunchTime = at,
                TextAnimationTime = 3.2f,
                LocalizedText = new LocalizedString(Table, key),
                CameraFollowOffsetAnimationTime = 3.2f,
                CameraFollowOffsetAnimationCurve = ease,
                CameraFollowOffset = offset,
            });
        }
    });

    /// <summary>The HUD goes while the cinematic lives and comes back as it goes, however it ends.</summary>
    private static void HideHud(GameObject root)
    {
        var hide = root.AddComponent<LockersLauncher>();
        var show = root.AddComponent<LockersLauncher>();
        hide.LockTag = show.LockTag = LockTag;
        foreach (var part in HiddenParts)
        {
            hide.Lockers.Add(new LockerLauncher(part, LockerLauncherAction.Lock));
            show.Lockers.Add(new LockerLauncher(part, LockerLauncherAction.Unlock));
        }
        var enabled = new LifecycleEvents.Event { OnEnabled = true };
        enabled.SceneEvent.AddPersistentListener(hide.Launched);
        var disabled = new LifecycleEvents.Event { OnDisabled = true };
        disabled.SceneEvent.AddPersistentListener(show.Launched);
        root.AddComponent<LifecycleEvents>().Events.AddRange([enabled, disabled]);
    }

    private static (VirtualCamera, VirtualCameraSwitcher) Camera(GameObject root, Vector3 centre)
    {
        var point = new GameObject("Movie Camera Point", root);
        point.Transform.Position = centre;
        var view = new GameObject("Movie Camera", root);
        var camera = view.AddComponent<VirtualCamera>();
        camera.Follow = point.Transform;
        camera.LookAt = point.Transform;
        camera.FollowOffset = StartOffset;
        camera.FieldOfView = 44f;
        var switcher = root.AddComponent<VirtualCameraSwitcher>();
        switcher.VirtualCamera = camera;
        return (camera, switcher);
    }

    private static Text Screen(GameObject root, MovieScenario scenario)
    {
        var ui = new GameObject("Movie UI", root, new RectTransform());
        UiNodes.RootCanvas(ui).SortingOrder = SortingOrder;
        Bar(ui, "Top Bar", new Vector2(0.5f, 1f));
        var bottom = Bar(ui, "Bottom Bar", new Vector2(0.5f, 0f));
        UiNodes.Label(UiNodes.Stretched(bottom, "Skip Hint"), "Tap to skip", 34f, Alignment.MiddleCenter).Color = new Color(1f, 1f, 1f, 0.7f);

        var caption = UiNodes.Label(UiNodes.Node(ui, CaptionName, new Vector2(0.5f, 0.5f), new Vector2(920f, 260f), new Vector2(0f, -2000f)),
            "", 66f, Alignment.MiddleCenter);
        caption.Bold = true;
        caption.Color = Color.White;
        TextEffects.Wobble(caption);

        var blackout = UiNodes.Stretched(ui, "Blackout").AddComponent<Image>();
        blackout.Color = Color.Black;
        blackout.RaycastTarget = false;
        var fade = blackout.GameObject.AddComponent<BlackoutUIElement>();
        fade.WaitTime = 0.8f;
        fade.AnimTime = 1.2f;
        fade.TargetColor = Color.Clear;
        fade.Curve = AnimationCurve.EaseInOut(0f, 0f, 1f, 1f);

        // Over everything, clear: any tap lands here, not on the world under the cinematic.
        var skip = UiNodes.Stretched(ui, SkipName);
        skip.AddComponent<Image>().Color = Color.Clear;
        skip.AddComponent<Button>().OnClick.AddListener(scenario.Skip);
        return caption;
    }

    private static GameObject Bar(GameObject ui, string name, Vector2 anchor)
    {
        var bar = UiNodes.Node(ui, name, anchor, new Vector2(0f, BarHeight), Vector2.Zero);
        var rect = (RectTransform)bar.Transform;
        rect.AnchorMin = new Vector2(0f, anchor.Y);
        rect.AnchorMax = new Vector2(1f, anchor.Y);
        bar.AddComponent<Image>().Color = Color.Black;
        return bar;
    }
}
