/*
 * Checks the count labels that stand over an exchanger's storages: which side shows, where the
 * labels sit on screen, what they read and when they are created and destroyed. Labels builds an
 * ExchangerStoragesUI around a started exchanger and its anchors; the tests then move the
 * exchanger through filling, waiting and collecting and compare the result through Shown, Text and
 * AssertAt. ExchangerStoragesUIDirectly is the variant that receives its exchanger at run time
 * through PutExchanger. Ship plays the outside party that can forbid showing. A visible label
 * redraws its count at once, while state changes and anchor visibility are picked up in a frame,
 * so the World.Frame calls between steps matter.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.UI;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Exchangers.Presentation;
using Orefield.Game.Code.UI.WorldElements;
using Xunit;

namespace Orefield.Game.Tests.Code.ResourcesSystem.Exchangers.Presentation;

public sealed class ExchangerStoragesUITests : IDisposable
{
    /// <summary>
    /// On the stage's screen these points become (440, 1010) and (640, 1010), and the output anchor
    /// below becomes (540, 760).
    /// </summary>
    private static readonly Vector2[] InputAnchors = [new(-100f, 50f), new(100f, 50f)];
    private static readonly Vector2[] OutputAnchors = [new(0f, -200f)];
    private readonly ExchangerStage _stage = new();

    public void Dispose() => _stage.Dispose();

    private ExchangerStoragesUI Labels(Exchanger exchanger, ExchangerStoragePositions positions, params IExchangerStorageUIDepended[] depended)
    {
        var go = new GameObject("Labels", _stage.World.Scene);
        // Both Construct calls have to come before activation, because enabling is what creates
        // the labels, and that needs the template, the cameras, the anchors and the exchanger.
        go.SetActive(false);
        var ui = go.AddComponent<ExchangerStoragesUI>();
        ui.StorageUIElementTemplate = ExchangerStage.LabelTemplate;
        ui.Construct(_stage.Cameras);
        ui.Construct(positions, exchanger, depended.ToList());
        go.SetActive(true);
        return ui;
    }

    /// <summary>
    /// The flags run through the inputs first and then the outputs, so the length of the array also
    /// checks how many labels exist.
    /// </summary>
    private static bool[] Shown(ExchangerStoragesUIBase ui) =>
        ui.InputElements.Concat(ui.OutputElements).Select(l => l.GameObject.ActiveSelf).ToArray();

    private static string Text(ExchangerStorageUIElement label) => label.CountCapacityText!.Content;

    /// <summary>
    /// Compares x and y only, within 0.01, so the depth of a label is left unchecked.
    /// </summary>
    private static void AssertAt(Vector2 expected, ExchangerStorageUIElement label)
    {
        Assert.Equal(expected.X, label.Transform.Position.X, 0.01f);
        Assert.Equal(expected.Y, label.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void The_labels_of_the_side_being_worked_show_over_their_anchors_through_a_whole_cycle()
    {
        var exchanger = _stage.Started(inputs: 2, outputs: 1);
        var ui = Labels(exchanger, _stage.Anchors(InputAnchors, OutputAnchors));
        _stage.World.Frame();

        Assert.Equal([true, true, false], Shown(ui));
        AssertAt(ExchangerStage.Screen(InputAnchors[0]), ui.InputElements[0]);
        AssertAt(ExchangerStage.Screen(InputAnchors[1]), ui.InputElements[1]);
        Assert.Equal("Icons/Ore", ui.InputElements[0].ResourceIcon!.Sprite);
        Assert.Equal("Icons/Metal", ui.OutputElements[0].ResourceIcon!.Sprite);
        Assert.Equal(["0/100", "0/100"], ui.InputElements.Select(Text));

        // No frame is run between the change and the check: a visible label redraws as soon as its
        // storage reports a new count.
        exchanger.Inputs[0].Add(40);
        Assert.Equal("40/100", Text(ui.InputElements[0]));

        exchanger.Inputs[0].Add(60);
        exchanger.Inputs[1].Add(100);
        // Both inputs are full by now, yet the labels stay up, since the exchanger leaves its fill
        // state only in the next frame.
        Assert.Equal([true, true, false], Shown(ui));
        _stage.World.Frame();
        Assert.IsType<WaitingState>(exchanger.CurrentState);
        Assert.Equal([false, false, false], Shown(ui));

        // Moving the clock ends the wait, and the played frames let the machine act on it. The
        // full inputs have then become a full output, hence 100/100 below.
        _stage.World.Economy.Clock.Advance(TimeSpan.FromSeconds(exchanger.ExchangeSeconds));
        _stage.World.Play(1.1);
        Assert.IsType<CollectState>(exchanger.CurrentState);
        Assert.Equal([false, false, true], Shown(ui));
        AssertAt(ExchangerStage.Screen(OutputAnchors[0]), ui.OutputElements[0]);
        Assert.Equal("100/100", Text(ui.OutputElements[0]));
    }

    [Fact]
    public void Hidden_anchors_hide_every_label_and_the_current_side_returns_in_the_late_frame_they_reappear()
    {
        var exchanger = _stage.Started();
        var positions = _stage.Anchors([new(0f, 0f)], [new(0f, 0f)]);
        var ui = Labels(exchanger, positions);
        _stage.World.Frame();

        // Hiding the anchors takes effect on the labels in the next frame. The explicit update
        // afterwards shows that asking again cannot bring them back while the anchors are hidden.
        positions.GameObject.SetActive(false);
        _stage.World.Frame();
        Assert.Equal([false, false], Shown(ui));
        ui.UpdateElementsActivation();
        Assert.Equal([false, false], Shown(ui));

        // The anchor moves while hidden, so a label that returned with its old position would
        // fail: (30, 40) has to give (570, 1000) in the same frame that shows it.
        positions.InputStorages[0].Position = new Vector3(30f, 40f, 10f);
        positions.GameObject.SetActive(true);
        _stage.World.Frame();
        Assert.Equal([true, false], Shown(ui));
        AssertAt(ExchangerStage.Screen(new Vector2(30f, 40f)), ui.InputElements[0]);
    }

    /// <summary>
    /// The veto hides the labels but does not hold up the exchanger, which still reaches
    /// collecting. Once the veto is lifted the output side appears, not the input side that was due
    /// when the labels were made.
    /// </summary>
    [Fact]
    public void A_ship_under_way_keeps_labels_and_controls_hidden_until_it_rests_and_asks_again()
    {
        var exchanger = _stage.Started();
        var ship = new Ship();
        var ui = Labels(exchanger, _stage.Anchors([new(0f, 0f)], [new(0f, 0f)]), ship);
        var linker = ExchangerStoragesLinkerTests.Linker(_stage.World, exchanger, 1, 1, ship);
        _stage.World.Frame();
        Assert.Equal([false, false], Shown(ui));
        Assert.False(linker.Inputs[0].GameObject.ActiveSelf);

        _stage.ToCollecting(exchanger);
        Assert.IsType<CollectState>(exchanger.CurrentState);
        Assert.Equal([false, false], Shown(ui));
        Assert.False(linker.Outputs[0].GameObject.ActiveSelf);

        // Setting AtBerth raises no notification, so the labels and the linker each have to be
        // told to ask again.
        ship.AtBerth = true;
        ui.UpdateElementsActivation();
        linker.UpdateActiveByExchangerState();
        Assert.Equal([false, true], Shown(ui));
        Assert.True(linker.Outputs[0].GameObject.ActiveSelf);
        Assert.False(linker.Inputs[0].GameObject.ActiveSelf);
    }

    /// <summary>
    /// Invoking a delegate with several handlers runs them in order and returns the result of the
    /// last one. So true then false hides the labels, and false then true shows them, although both
    /// handlers are asked.
    /// </summary>
    [Theory]
    [InlineData(true, false, false)]
    [InlineData(false, true, true)]
    public void Of_two_vetoes_the_last_registered_decides(bool first, bool second, bool shown)
    {
        var exchanger = _stage.Started();
        var ui = Labels(exchanger, _stage.Anchors([new(0f, 0f)], [new(0f, 0f)]));
        var asked = new List<string>();
        // The handlers are added after the labels were enabled, so the list records only the
        // questions asked by the explicit update below.
        ui.IsActivateElementsAvailable += () => { asked.Add("first"); return first; };
        ui.IsActivateElementsAvailable += () => { asked.Add("second"); return second; };

        ui.UpdateElementsActivation();

        Assert.Equal([shown, false], Shown(ui));
        Assert.Equal(["first", "second"], asked);
    }

    [Fact]
    public void Improving_redraws_every_label_and_disabling_destroys_them_for_a_fresh_set_at_the_next_enable()
    {
        var exchanger = _stage.Started(inputs: 2, outputs: 1);
        var ui = Labels(exchanger, _stage.Anchors(InputAnchors, OutputAnchors));
        var first = ui.InputElements.Concat(ui.OutputElements).ToArray();
        Assert.Equal(3, first.Length);

        // Improving raises the capacity from 100 to 180, and the visible input labels show it
        // without a frame.
        exchanger.Improve();
        Assert.Equal(["0/180", "0/180"], ui.InputElements.Select(Text));
        // The output label is hidden while filling, so it is switched on by hand to read its text;
        // the update two lines down puts it back to what the state calls for.
        ui.OutputElements[0].GameObject.SetActive(true);
        Assert.Equal("0/180", Text(ui.OutputElements[0]));
        ui.UpdateElementsActivation();

        // Disabling the component gives up its labels, and the frame lets their destruction finish
        // before IsDestroyed is checked.
        ui.GameObject.SetActive(false);
        _stage.World.Frame();
        Assert.Empty(ui.InputElements);
        Assert.All(first, l => Assert.True(l.GameObject.IsDestroyed));

        ui.GameObject.SetActive(true);
        Assert.Equal(3, ui.InputElements.Count + ui.OutputElements.Count);
        // A count of three alone could come from reused labels, so this makes sure that the
        // instance is a new one.
        Assert.DoesNotContain(ui.InputElements[0], first);
        Assert.Equal([true, true, false], Shown(ui));
    }

    [Fact]
    public void A_hidden_label_stops_listening_to_its_storage_and_draws_again_when_shown()
    {
        var exchanger = _stage.Started();
        var ui = Labels(exchanger, _stage.Anchors([new(0f, 0f)], [new(0f, 0f)]));
        var output = ui.OutputElements[0];
        Assert.False(output.GameObject.ActiveSelf);

        // The output label is inactive during filling, so its text keeps the 0/100 drawn earlier,
        // and 30/100 appears only when activation makes it read the storage again.
        exchanger.Outputs[0].SetCount(30);
        Assert.Equal("0/100", Text(output));

        output.GameObject.SetActive(true);
        Assert.Equal("30/100", Text(output));
    }

    [Fact]
    public void Direct_labels_appear_only_with_a_put_exchanger_move_with_it_and_go_when_no_longer_wanted()
    {
        var first = _stage.Started("First");
        var second = _stage.Started("Second", inputs: 2);
        var positions = _stage.Anchors(InputAnchors, OutputAnchors);
        var ui = new GameObject("Window labels", _stage.World.Scene).AddComponent<ExchangerStoragesUIDirectly>();
        ui.StorageUIElementTemplate = ExchangerStage.LabelTemplate;
        ui.Construct(_stage.Cameras);
        _stage.World.Frame();

        // Being wanted is not enough: without an exchanger there are no storages to label, so the
        // lists stay empty.
        ui.SetActive(true);
        Assert.Empty(ui.InputElements);

        var ship = new Ship { AtBerth = true };
        ui.PutExchanger(positions, first, [ship]);
        Assert.Equal([true, false], Shown(ui));
        Assert.Same(first.Inputs[0], ui.InputElements[0].Storage);
        Assert.Equal(1, ship.Injected);

        // A second put replaces the first exchanger. The labels go from one input and one output
        // to two inputs and one output, and the ship's veto is not passed along this time.
        ui.PutExchanger(positions, second);
        Assert.Equal([true, true, false], Shown(ui));
        Assert.Same(second.Inputs[1], ui.InputElements[1].Storage);
        // Only the first exchanger is filled, so the second is still in its fill state. Labels
        // that still followed the first one would now switch to the output side.
        _stage.ToCollecting(first);
        Assert.IsType<CollectState>(first.CurrentState);
        Assert.Equal([true, true, false], Shown(ui));

        var old = ui.InputElements.ToArray();
        ui.SetActive(false);
        _stage.World.Frame();
        Assert.Empty(ui.InputElements);
        Assert.All(old, l => Assert.True(l.GameObject.IsDestroyed));

        // While the component is switched off, putting an exchanger creates no labels.
        ui.PutExchanger(positions, first);
        Assert.Empty(ui.InputElements);
        Assert.Empty(ui.OutputElements);
    }

    [Fact]
    public void A_destroyed_direct_component_no_longer_follows_its_exchanger()
    {
        var exchanger = _stage.Started();
        var ui = new GameObject("Window labels", _stage.World.Scene).AddComponent<ExchangerStoragesUIDirectly>();
        ui.StorageUIElementTemplate = ExchangerStage.LabelTemplate;
        ui.Construct(_stage.Cameras);
        ui.SetActive(true);
        ui.PutExchanger(_stage.Anchors([new(0f, 0f)], [new(0f, 0f)]), exchanger);
        // Remembers how long the log is, so that only lines written after this point are searched
        // for errors.
        var lines = _stage.World.Log.Lines.Count;

        ui.GameObject.Destroy();
        _stage.World.Frame();
        // A listener left behind on the exchanger would be called during these state changes,
        // after its component is gone.
        _stage.ToCollecting(exchanger);

        Assert.IsType<CollectState>(exchanger.CurrentState);
        Assert.Empty(ui.InputElements);
        Assert.DoesNotContain(_stage.World.Log.Lines.Skip(lines), l => l.Level == Orefield.Engine.Logging.LogLevel.Error);
    }

    /// <summary>
    /// Covers the container route, where no test helper calls Construct: the cameras come from the
    /// outer container, and the exchanger, anchors and ship come from the installers of the
    /// object's own context.
    /// </summary>
    [Fact]
    public void Injected_on_the_exchanger_object_the_labels_receive_its_anchors_and_hand_themselves_to_every_vetoing_object()
    {
        var exchanger = _stage.Started();
        var positions = _stage.Anchors([new(0f, 0f)], [new(0f, 0f)]);
        var ship = new Ship();
        var container = new DiContainer(_stage.World.Log, _stage.World.Runtime);
        container.BindInstance<IScreenCameras>(_stage.Cameras).AsSingle();
        var root = new GameObject("Train", _stage.World.Scene);
        // The root is inactive until injection is done, so the labels are enabled with their
        // dependencies and the ship's veto already in place.
        root.SetActive(false);
        var context = root.AddComponent<GameObjectContext>();
        var exchangerInstaller = root.AddComponent<ExchangerInstaller>();
        exchangerInstaller.Exchanger = exchanger;
        var storagesInstaller = root.AddComponent<ExchangerStoragesInstaller>();
        storagesInstaller.ExchangerStoragePositions = positions;
        context.Installers.Add(exchangerInstaller);
        context.Installers.Add(storagesInstaller);
        context.Installers.Add(new ShipInstaller(ship));
        var ui = root.AddComponent<ExchangerStoragesUI>();
        ui.StorageUIElementTemplate = ExchangerStage.LabelTemplate;

        container.InjectGameObject(root);
        root.SetActive(true);

        Assert.Equal(1, ship.Injected);
        Assert.Equal([false, false], Shown(ui));
        ship.AtBerth = true;
        ui.UpdateElementsActivation();
        Assert.Equal([true, false], Shown(ui));
    }

    private sealed class ShipInstaller(Ship ship) : IInstaller
    {
        /// <summary>
        /// Binds the ship under the interface alone, which is the type by which the labels find the
        /// objects that may veto them.
        /// </summary>
        public void InstallBindings(DiContainer container) => container.BindInstance<IExchangerStorageUIDepended>(ship).AsSingle();
    }

    /// <summary>The ship's vetoes: labels and controls only while it stands at its berth.</summary>
    public sealed class Ship : IExchangerStorageUIDepended, IExchangerStoragesLinkerDepended
    {
        public bool AtBerth { get; set; }

        /// <summary>
        /// Counts labels and linkers together, so a test that expects 1 must hand the ship to only
        /// one of them.
        /// </summary>
        public int Injected { get; private set; }

        public void InjectExchangerStorageUI(IExchangerStoragesUI storagesUI)
        {
            Injected++;
            // The handler reads AtBerth each time it is asked, so a later change counts without
            // subscribing again.
            storagesUI.IsActivateElementsAvailable += () => AtBerth;
        }

        public void InjectExchangerLinkerStorages(IExchangerStoragesLinker storagesLinker)
        {
            Injected++;
            storagesLinker.IsActive += () => AtBerth;
        }
    }
}
