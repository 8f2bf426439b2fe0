/*
 * Builds a small economy and a stepped runtime in which storages, processors and exchangers can be
 * tested without real time, real touches or real absences. The constructor wires the two converter
 * services to the economy's data, and the factory methods create components on inactive objects so
 * that a test can finish setting them up before enabling them. Play and Frame move the wall clock
 * and the runtime together. The nested classes stand in for the routine runner, the offline-time
 * source and the tap repeat, and the test triggers the latter two by hand.
 */
using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Routines;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.RenewableClicking;
using Orefield.Game.Code.ResourcesSystem.Exchangers;
using Orefield.Game.Code.ResourcesSystem.Processors;
using Orefield.Game.Code.Services.OfflineTime;
using Orefield.Game.Code.Values;
using Orefield.Game.Tests.Code.Services;

namespace Orefield.Game.Tests.Code.ResourcesSystem;

/// <summary>
/// A world economy with a stepped runtime for the converter components: ore (price 10), metal (price 30) and sand
/// (price 1), each with a global capacity of 1,000; a scripted tap-energy repeat, a scripted offline-time source and
/// both converter services.
/// </summary>
public sealed class ConverterWorld : IDisposable
{
    /// <summary>
    /// These constants index the resources array in the JSON below, so its order and these numbers
    /// must change together.
    /// </summary>
    public const int Ore = 0;
    public const int Metal = 1;
    public const int Sand = 2;
    public const float FrameTime = 0.02f;

    /// <summary>
    /// Amounts are written as m × 10^e: ore's { "m": 1, "e": 1 } is 10, metal's { "m": 3, "e": 1 }
    /// is 30 and the start capacity { "m": 1, "e": 3 } is 1,000.
    /// </summary>
    private const string World = """
        {
          "minesBalance": {
            "baseIncome": 1, "firstStageCost": { "m": 1, "e": 1 }, "costMultiplier": 2, "firstStageIncome": { "m": 1, "e": 0 },
            "incomeMultiplier": 2, "firstStagePremiumCost": { "m": 7, "e": 0 }, "premiumCostMultiplier": 1.5,
            "stagesPerMine": 2, "minesCount": 1
          },
          "resourcesList": {
            "resources": [
              { "icon": "Icons/Ore", "isExtractable": true, "price": { "m": 1, "e": 1 }, "availableFrom": { "mine": 0, "stage": 0 } },
              { "icon": "Icons/Metal", "isExtractable": false, "price": { "m": 3, "e": 1 }, "availableFrom": { "mine": 0, "stage": 0 } },
              { "icon": "Icons/Sand", "isExtractable": false, "price": { "m": 1, "e": 0 }, "availableFrom": { "mine": 0, "stage": 0 } }
            ]
          },
          "resourcesStorage": { "startCapacity": { "m": 1, "e": 3 }, "moneyImprovePriceInFullStorages": 2, "capacityLvlMultiplier": 1.5 }
        }
        """;

    /// <summary>
    /// The order matters: the runtime logs to the economy's log, the routines wrap the runtime, and
    /// the processor service needs the routines. The prepare callback goes to Economy, so a test
    /// can shape the save data before the services are built on it.
    /// </summary>
    public ConverterWorld(Action<Orefield.Game.Code.DATA.GameDataV1>? prepare = null)
    {
        Economy = new Economy(World, prepare);
        Runtime = new GameRuntime(Economy.Log);
        Scene = Runtime.Scenes.CreateScene("World");
        Routines = new RuntimeRoutines(Runtime);
        Processors = new StorageProcessorConverterService(Economy.GameData, Routines, OfflineTime);
        Exchangers = new ExchangersService(Economy.GameData);
    }

    public Economy Economy { get; }
    public GameRuntime Runtime { get; }
    public Scene Scene { get; }
    public RuntimeRoutines Routines { get; }
    /// <summary>
    /// Property initializers run before the constructor body, so this object already exists when it
    /// is handed to the processor service.
    /// </summary>
    public ScriptedOfflineTime OfflineTime { get; } = new();
    public ScriptedClicking Clicking { get; } = new();
    public StorageProcessorConverterService Processors { get; }
    public ExchangersService Exchangers { get; }

    public Orefield.Engine.Logging.MemoryLog Log => Economy.Log;

    /// <summary>How many times the save was written.</summary>
    public int Saves => Log.Lines.Count(l => l.Text.StartsWith("WriteFilePath: ", StringComparison.Ordinal));

    public BigValue Stock(int resource) => Economy.Data.ResourcesData.Resources[resource].Count;

    /// <summary>A component on a new inactive object, so that it can be constructed before its first enable.</summary>
    public T Inactive<T>(string name) where T : Component, new()
    {
        var go = new GameObject(name, Scene);
        go.SetActive(false);
        return go.AddComponent<T>();
    }

    /// <summary>
    /// The services, tag, resource and capacity are set before the object is activated, because
    /// enabling is when the component first runs with them. Pass enable: false to change more
    /// fields first.
    /// </summary>
    public Storage Storage(string tag, int resource, double capacity, bool enable = true)
    {
        var storage = Inactive<Storage>(tag);
        storage.Construct(Processors, Economy.Resources);
        storage.StorageTag = tag;
        storage.ResourceIndex = resource;
        storage.StorageCapacity = capacity;
        if (enable) storage.GameObject.SetActive(true);
        return storage;
    }

    /// <summary>A processor, not yet enabled, of one input to one output.</summary>
    public Processor Processor(string tag, Storage input, double baseSpeed, Storage output)
    {
        var processor = Inactive<Processor>(tag);
        processor.Construct(Processors);
        processor.ProcessorTag = tag;
        // The list can take more inputs before the test enables the processor; this helper adds
        // just one.
        processor.Inputs.Add(new ProcessorInputResource(input, baseSpeed));
        processor.Output = output;
        return processor;
    }

    /// <summary>An exchanger, not yet enabled, taking ore and giving metal, each storage 100 at level 0.</summary>
    public Exchanger Exchanger(string tag = "Train", int inputs = 1, int outputs = 1, float exchangeSeconds = 600f)
    {
        var exchanger = Inactive<Exchanger>(tag);
        exchanger.Construct(Exchangers, Economy.GameData, Economy.Clock);
        exchanger.ExchangerTag = tag;
        exchanger.ExchangeSeconds = exchangeSeconds;
        exchanger.CompleteExchangePMoneyPrice = 10;
        // Input storages hold ore and output storages hold metal, created while the exchanger is
        // still inactive.
        for (var i = 0; i < inputs; i++) exchanger.Inputs.Add(ExchangerStorage(exchanger, Ore));
        for (var i = 0; i < outputs; i++) exchanger.Outputs.Add(ExchangerStorage(exchanger, Metal));
        return exchanger;
    }

    /// <summary>Runs frames for about <paramref name="seconds"/>, the wall clock keeping pace.</summary>
    public void Play(double seconds)
    {
        // The time is rounded to whole frames: 1 s is 50 frames, and less than half a frame, such
        // as 0.005 s, runs none.
        for (var frames = (int)Math.Round(seconds / FrameTime); frames > 0; frames--) Frame();
    }

    public void Frame()
    {
        // The clock moves before the step, so code run in this frame reads the time at the frame's
        // end.
        Economy.Clock.Advance(TimeSpan.FromSeconds(FrameTime));
        Runtime.Step(FrameTime);
    }

    public void Dispose() => Economy.Dispose();

    private ExchangerStorage ExchangerStorage(Exchanger exchanger, int resource)
    {
        // The parent exchanger is still inactive, so this child does not come alive before its
        // fields and Construct are done.
        var go = new GameObject("Storage", exchanger.GameObject);
        var storage = go.AddComponent<ExchangerStorage>();
        storage.Exchanger = exchanger;
        storage.ResourceIndex = resource;
        storage.StorageCapacity = 100;
        storage.Construct(Economy.Resources);
        return storage;
    }

    /// <summary>
    /// Passes routines to the stepped runtime, so they advance with Frame. Stopping by name or by
    /// enumerator throws, so a component that relies on either fails its test at once.
    /// </summary>
    public sealed class RuntimeRoutines(GameRuntime runtime) : IRoutineRunner
    {
        public RoutineHandle StartRoutine(IEnumerator routine) => runtime.Routines.Start(routine);

        public void StopRoutine(string methodName) => throw new NotSupportedException("Stopped by handle only.");

        public void StopRoutine(IEnumerator routine) => throw new NotSupportedException("Stopped by handle only.");

        public void StopRoutine(RoutineHandle handle) => runtime.Routines.Stop(handle);
    }

    public sealed class ScriptedOfflineTime : IOfflineTimeService
    {
        public event Action<TimeSpan>? OnOfflineTimeAction;

        /// <summary>
        /// Raises the event synchronously, so its effects can be checked right after the call; with
        /// no subscriber nothing happens. The empty methods below leave this as the one way time
        /// away is reported.
        /// </summary>
        public void Away(TimeSpan span) => OnOfflineTimeAction?.Invoke(span);

        public void InitializeLocker() { }

        public void DeinitializeLocker() { }

        public void Activate() { }

        public void Deactivate() { }

        public void WriteLastLoginTime() { }
    }

    /// <summary>The tap-energy repeat as a script: a hold runs its steps when the test says so.</summary>
    public sealed class ScriptedClicking : IRenewableClickingService
    {
        private Func<bool>? _step;
        private Action? _stop;

        /// <summary>
        /// Set it to false to have StartClicking refuse the touch: no step is stored, Starts does
        /// not rise and the stop callback is not called.
        /// </summary>
        public bool IsGaugeFull { get; set; } = true;

        public int Starts { get; private set; }

        public bool IsHolding => _step is not null;

        public void StartClicking(Func<bool> stepAction, Action? onStopCallBack)
        {
            if (!IsGaugeFull) return;
            Starts++;
            _step = stepAction;
            _stop = onStopCallBack;
        }

        /// <summary>Runs up to <paramref name="steps"/> steps, ending the hold when a step ends it; the steps run.</summary>
        public int Hold(int steps)
        {
            var run = 0;
            // The step is read again on each pass because an action may itself call Release. With
            // Hold(5) and a third step that returns true, three steps run, the hold ends and the
            // result is 3. If no step ends it, the hold stays open for a later call.
            while (_step is not null && run < steps)
            {
                run++;
                if (_step()) Release();
            }

            return run;
        }

        /// <summary>The finger is lifted.</summary>
        public void Release()
        {
            // The fields are cleared before the callback runs, so IsHolding is already false
            // inside it and a new hold started there is not wiped. A second Release finds no
            // callback and does nothing.
            var callback = _stop;
            _step = null;
            _stop = null;
            callback?.Invoke();
        }
    }
}
