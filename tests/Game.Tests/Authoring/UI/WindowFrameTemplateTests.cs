/*
 * Opens, closes and taps windows through the windows service and the scripted pointer, and checks
 * the frame's opening animation, the shared shade, the card of a window not here yet and the
 * buttons that lead between windows. The constructor reads the UI root, then initialises the
 * windows, then takes the pointer from the UI system; the tests share these through the fields. A
 * test alternates an action with a run of simulated time, because slides, fades and delays advance
 * with the shell's frames. Checks made right after an action, with no run between, are about what
 * must happen at once.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Infrastructure.AssetManagement;
using Orefield.Game.Code.Services;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.UI.Windows;
using Orefield.Game.Tests.Code.Infrastructure.Factories;

namespace Orefield.Game.Tests.Authoring.UI;

/// <summary>The shipped windows in their layer under the UI root, on the 1080 x 1920 reference canvas, with a scripted pointer.</summary>
public sealed class WindowFrameTemplateTests
{
    // Bottom left, under a window's backdrop and clear of its panel.
    private static readonly Vector2 Corner = new(30f, 30f);

    private readonly ShellUi _shell = new();
    private readonly IWindowsService _windows;
    private readonly PointerState _pointer;

    public WindowFrameTemplateTests()
    {
        _windows = _shell.Windows;
        // Read for its effect only, as the value is dropped: the UI root has to be there before
        // the windows are initialised under it.
        _ = _shell.UiRoot;
        // A test that needs another window has to add its id here, since Window throws when no
        // child carries the name. The task is waited for in place because a constructor cannot
        // await.
        _windows.InitializeWindows([WindowId.Store, WindowId.Settings, WindowId.OfflineExtracting, WindowId.Resources, WindowId.RequestAtt]).GetAwaiter().GetResult();
        // The cast gives the tests Set and Tap, with which they script the pointer.
        _pointer = (PointerState)UiSystem.Find(_shell.Runtime)!.Events.Pointer;
    }

    /// <summary>
    /// The slide's own time and 0.04 s of slack, so that a run of this length ends after the slide
    /// and not on its last frame.
    /// </summary>
    private float Slide => _shell.Settings.Time + 0.04f;

    private GameObject WindowsRoot => _shell.UiRoot.Children.Single(c => c.Name == AssetNames.UIWindowsRoot).GameObject;

    private GameObject Window(WindowId id) => WindowsRoot.Transform.Children.Single(c => c.Name == $"Window {id}").GameObject;

    private static Vector2 Centre(GameObject go)
    {
        Span<Vector2> corners = stackalloc Vector2[4];
        ((RectTransform)go.Transform).GetWorldCorners(corners);
        // Corners 0 and 2 lie opposite each other, so their mean is the centre: (100, 200) and
        // (300, 260) give (200, 230).
        return (corners[0] + corners[2]) / 2f;
    }

    private void Tap(Vector2 at)
    {
        _pointer.Tap(at);
        // The frame runs before the pointer is set up again, so that it still finds the tap.
        _shell.Frame();
        _pointer.Set(at, false);
    }

    /// <summary>A button of the world's UI under the windows at the screen's corner, opening the store.</summary>
    private List<string> StoreButtonInTheCorner()
    {
        var clicks = new List<string>();
        _shell.Project.Resolve<IInjectingFactory>().Instantiate(new Template("World UI", UiNodes.NewRect, root =>
        {
            // Under the UI root, as the world's own UI is.
            UiNodes.RootCanvas(root).SortingOrder = -1;
            var go = UiNodes.Node(root, "Store Button", Vector2.Zero, new Vector2(120f, 120f), Vector2.Zero);
            UiNodes.Rounded(go, UiPalette.Accent, 20f);
            var button = go.AddComponent<Button>();
            // This listener counts clicks apart from the component that opens the store, so a test
            // can tell a tap that reached the button from one that a window's backdrop kept.
            button.OnClick.AddListener(() => clicks.Add("store"));
            var opening = go.AddComponent<WindowButtonUI>();
            opening.WindowId = WindowId.Store;
            opening.Button = button;
            opening.ButtonType = ButtonType.Open;
        }));
        return clicks;
    }

    [Fact]
    public void Opening_lights_the_accent_pops_the_cross_and_slides_the_title_in_once_the_panel_is_nearly_up()
    {
        var window = Window(WindowId.Store);
        var accent = window.Find("Panel/Header/Accent")!.GetComponent<Image>()!;
        var cross = window.Find("Panel/Header/Close Button/Cross")!.Transform;
        var title = (RectTransform)window.Find("Panel/Header/Title")!.Transform;
        var rest = title.AnchoredPosition;

        _windows.Open(WindowId.Store);
        // No frame has run since Open, so this and the next two checks are about the starting
        // pose: the accent in the header's colour, the cross small and the title TitleTravel to
        // the left of its rest.
        Assert.Equal(UiPalette.Header, accent.Color);
        Assert.True(cross.LocalScale.X < 0.5f);
        Assert.Equal(rest.X - WindowFrameTemplate.TitleTravel, title.AnchoredPosition.X, 3);
        // Stops 0.04 s short of the title's delay, when the title must not have moved yet.
        _shell.Run(WindowFrameTemplate.TitleDelay - 0.04f);
        Assert.Equal(rest.X - WindowFrameTemplate.TitleTravel, title.AnchoredPosition.X, 3);

        _shell.Run(WindowFrameTemplate.OpeningTime + 0.1f);
        // The accent arrives by a blend, so its red, green and blue may differ from the palette's
        // by less than 1e-5 in sum.
        Assert.Equal(UiPalette.Accent, accent.Color, (a, b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) < 1e-5f);
        Assert.Equal(Vector3.One, cross.LocalScale);
        Assert.Equal(rest, title.AnchoredPosition);
    }

    [Fact]
    public void A_tap_on_the_button_behind_a_window_a_tenth_of_a_second_after_its_close_brings_the_window_back()
    {
        var storeClicks = StoreButtonInTheCorner();
        // Opens the store through the world's button, and is the first of the two clicks counted
        // at the end.
        Tap(Corner);
        _shell.Run(Slide);
        Assert.True(_windows.IsOpen(WindowId.Store));
        var cross = Window(WindowId.Store).Find("Panel/Header/Close Button/Cross")!.Transform;
        Assert.Equal(Vector3.One, cross.LocalScale);
        // While the window is up its backdrop keeps the tap from the button under it.
        Tap(Corner);
        Assert.Single(storeClicks);

        Tap(Centre(Window(WindowId.Store).Find("Panel/Header/Close Button")!));
        // A tenth of a second into the close the cross is already shrinking while the service
        // still calls the window open. The next tap in the corner must nevertheless reach the
        // world's button, so the backdrop has to have let go by then.
        _shell.Run(0.1f);
        Assert.True(cross.LocalScale.X < 1f);
        Assert.True(_windows.IsOpen(WindowId.Store));
        Tap(Corner);

        Assert.Equal(2, storeClicks.Count);
        // Two slides leave time for a close that went on regardless to show itself; the window
        // must instead be open, at its open height and with a full-size cross.
        _shell.Run(2 * Slide);
        Assert.True(_windows.IsOpen(WindowId.Store));
        Assert.Equal(_shell.Settings.OpenY, ((RectTransform)Window(WindowId.Store).Transform).AnchoredPosition.Y);
        Assert.Equal(Vector3.One, cross.LocalScale);
    }

    [Fact]
    public void A_close_pressed_while_the_window_comes_in_closes_it_once_it_is_at_rest_and_only_that_opening()
    {
        var close = Window(WindowId.Store).Find("Panel/Header/Close Button")!;
        _windows.Open(WindowId.Store);
        _shell.Run(0.1f);

        Tap(Centre(close));
        // The 0.1 s already run is taken off, so this ends about when the opening animation does.
        // The early press has not closed the window yet; it takes effect within the slide that
        // follows.
        _shell.Run(WindowFrameTemplate.TitleDelay + WindowFrameTemplate.OpeningTime - 0.1f);
        Assert.True(_windows.IsOpen(WindowId.Store));
        _shell.Run(Slide);
        Assert.False(_windows.IsOpen(WindowId.Store));

        _windows.Open(WindowId.Store);
        // The early press must have been used up: a second opening without a press is still open
        // two slides later.
        _shell.Run(2 * Slide);
        Assert.True(_windows.IsOpen(WindowId.Store));
    }

    [Fact]
    public void One_shade_dims_the_world_from_the_first_window_to_the_last_without_taking_the_pointer()
    {
        var shade = WindowsRoot.GetComponent<Image>()!;
        Assert.Equal(0f, shade.Color.A);
        Assert.False(shade.RaycastTarget);

        _windows.Open(WindowId.Store);
        _shell.Run(WindowsRootTemplate.FadeTime + 0.04f);
        Assert.Equal(UiPalette.Backdrop.A, shade.Color.A, 4);
        _windows.Open(WindowId.Settings);
        _shell.Run(Slide);
        _windows.Close(WindowId.Store);
        // One of the two windows is still open, so the shade must keep its full strength even
        // after the time that a fade would take.
        _shell.Run(Slide + WindowsRootTemplate.FadeTime);
        Assert.Equal(UiPalette.Backdrop.A, shade.Color.A, 4);
        // The windows' own backdrops stay transparent; otherwise two open windows would darken the
        // world on top of the shade.
        Assert.All([WindowId.Store, WindowId.Settings], id => Assert.Equal(0f, Window(id).Find("Backdrop")!.GetComponent<Image>()!.Color.A));

        _windows.Close(WindowId.Settings);
        _shell.Run(Slide);
        // One slide after the last close some of the shade must be left, and the next run sees the
        // fade to its end.
        Assert.True(shade.Color.A > 0f);
        _shell.Run(WindowsRootTemplate.FadeTime + 0.04f);
        Assert.Equal(0f, shade.Color.A, 4);
    }

    [Fact]
    public void A_window_not_here_yet_shows_its_card_while_open_and_drops_it_a_while_after_it_closed_unless_opened_again()
    {
        var body = WindowFrameTemplate.Body(Window(WindowId.RequestAtt)).Transform;
        // Looks the card up anew on each call. A card being destroyed is left out, so the result
        // turns null as soon as its removal is asked for, and two live cards would make
        // SingleOrDefault throw.
        GameObject? Card() => body.Children.SingleOrDefault(c => c.Name == ComingSoonTemplate.CardName && !c.GameObject.IsDestroyedOrPending)?.GameObject;
        Assert.Null(Card());

        _windows.Open(WindowId.RequestAtt);
        var card = Card()!;
        Assert.Equal(ComingSoonTemplate.Message(WindowId.RequestAtt), card.Find("Message")!.GetComponent<Text>()!.Content);
        _shell.Run(Slide);
        _windows.Close(WindowId.RequestAtt);
        _shell.Run(Slide + ComingSoonTemplate.UnloadDelay / 2f);
        Assert.Same(card, Card());
        _windows.Open(WindowId.RequestAtt);
        // The same instance shows that opening within the unload delay keeps the card instead of
        // building another.
        Assert.Same(card, Card());
        _shell.Run(Slide);

        _windows.Close(WindowId.RequestAtt);
        _shell.Run(Slide + ComingSoonTemplate.UnloadDelay + 0.1f);
        Assert.Null(Card());
        Assert.True(card.IsDestroyed);
    }

    [Fact]
    public void The_time_away_window_leads_to_the_resources_window_or_back_to_the_island_with_every_window_shut()
    {
        var away = Window(WindowId.OfflineExtracting);
        _windows.Open(WindowId.OfflineExtracting);
        _shell.Run(Slide);

        Tap(Centre(away.Find($"Panel/{WindowFrameTemplate.BodyName}/{ResourceWindowsTemplates.ToResourcesName}")!));
        _shell.Run(Slide);
        Assert.True(_windows.IsOpen(WindowId.Resources));
        Assert.True(_windows.IsOpen(WindowId.OfflineExtracting));

        // The resources window is open as well by now, so the click is invoked on the button
        // itself and does not depend on what lies over it.
        away.Find($"Panel/{WindowFrameTemplate.BodyName}/{ResourceWindowsTemplates.BackToIslandName}")!.GetComponent<Button>()!.OnClick.Invoke();
        _shell.Run(Slide);
        Assert.Equal(0, _windows.OpenWindowsCount);
    }
}
