using System.Collections;
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.DebugConsole;
using Orefield.Engine.Injection;
using Orefield.Engine.Logging;
using Orefield.Engine.Randomness;
using Orefield.Engine.Routines;
using Orefield.Engine.Sound;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.Boosters;

/// <summary>
/// Sends a flying booster across the screen, from above its top edge to below its bottom edge, every few minutes while
/// enabled; a booster nobody taps is removed at the end of its flight. The ends of a flight are screen points, placed on
/// the booster's plane as the UI camera sees it. The debug command "FlyBooster" sends one at once.
/// </summary>
public sealed class FlyBoosterSpawner : Component
{
    public const string ConsoleCommandName = "FlyBooster";
    public const string ConsoleCommandDescription = "Spawn fly booster";

    private DiContainer? _container;
    private IStaticDataService? _staticDataService;
    private IRandomSource? _random;
    private ICommandRegistry? _commands;
    private SoundSystem? _sound;
    private IScreenCameras? _cameras;
    private RoutineHandle? _spawning;

    public float MinWaitTime { get; set; } = 200f;

    public float MaxWaitTime { get; set; } = 500f;

    /// <summary>How far beyond the top and bottom edges, in pixels, a flight starts and ends.</summary>
    public float Offset { get; set; } = 500f;

    /// <summary>The largest random shift, in pixels, of either end of a flight on either axis.</summary>
    public float RandomRadius { get; set; } = 100f;

    public float MoveTime { get; set; } = 4f;

    public AnimationCurve MoveCurve { get; set; } = new();

    public List<FlyBoosterContainer> Boosters { get; set; } = new();

    public void Construct(DiContainer container, IStaticDataService staticDataService, IRandomSource random, ICommandRegistry commands,
        SoundSystem sound, IScreenCameras cameras)
    {
        _cameras = cameras;
        _container = container;
        _staticDataService = staticDataService;
        _random = random;
        _commands = commands;
        _sound = sound;
        // The conditions are authored with the boosters and read the save through their own injection.
        foreach (var booster in Boosters) container.Inject(booster.Condition);
    }

    /// <summary>Sends one booster chosen uniformly among those whose condition allows it; none when no condition does.</summary>
    public GameObject? SpawnRandomBooster()
    {
        var candidates = Boosters.Where(booster => booster.Condition.IsSpawnAvailable()).ToList();
        // Nothing may be offered now; the routine goes on waiting for the next chance.
        if (candidates.Count == 0)
        {
            Runtime.Log.Info("No fly booster can spawn now");
            return null;
        }
        var booster = SpawnBooster(candidates[Random.Range(0, candidates.Count)]);
        if (_staticDataService?.SoundConfig?.Booster is { Length: > 0 } sound) _sound?.PlayOneShot(sound, Vector3.Zero);
        Runtime.Log.Info("<color=blue>BoosterSpawned</color>");
        return booster;
    }

    /// <summary>Sends <paramref name="booster"/> on its flight as a child of the spawner.</summary>
    public GameObject SpawnBooster(FlyBoosterContainer booster)
    {
        var container = _container ?? throw new InvalidOperationException($"{nameof(FlyBoosterSpawner)} on '{Name}' is not constructed.");
        var instance = container.Instantiate(booster.BoosterObject, Transform);
        var r1 = Random.Range(-RandomRadius, RandomRadius);
        var r2 = Random.Range(-RandomRadius, RandomRadius);
        var r3 = Random.Range(-RandomRadius, RandomRadius);
        var r4 = Random.Range(-RandomRadius, RandomRadius);
        var screen = UiSystem.Find(Runtime)?.Screen.Size ?? Vector2.Zero;
        var start = UiCameraHelper.ToUICameraPoint(instance.Transform, _cameras?.UiCamera, new Vector2(screen.X * 0.5f + r1, Offset + screen.Y + r2));
        var end = UiCameraHelper.ToUICameraPoint(instance.Transform, _cameras?.UiCamera, new Vector2(screen.X * 0.5f + r3, r4 - Offset));
        instance.Transform.Position = start;
        instance.Transform.MoveTo(end, MoveTime).SetEase(MoveCurve).OnComplete(instance.Destroy);
        return instance;
    }

    protected override void OnEnable()
    {
        _spawning = StartRoutine(Spawning());
        _commands?.Add(ConsoleCommandName, ConsoleCommandDescription, this, SpawnFromConsole);
    }

    protected override void OnDisable()
    {
        if (_spawning is { } handle) StopRoutine(handle);
        _spawning = null;
        _commands?.Remove(SpawnFromConsole);
    }

    private IRandomSource Random => _random ?? throw new InvalidOperationException($"{nameof(FlyBoosterSpawner)} on '{Name}' is not constructed.");

    private IEnumerator Spawning()
    {
        while (true)
        {
            yield return new WaitForSeconds(Random.Range(MinWaitTime, MaxWaitTime));
            SpawnRandomBooster();
        }
    }

    private void SpawnFromConsole() => SpawnRandomBooster();
}
