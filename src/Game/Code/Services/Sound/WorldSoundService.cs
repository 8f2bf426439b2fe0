/*
 * Runs three long-lived sounds for the shown world and feeds them parameters. Activate starts the
 * ambience, the music and the sound state, then a routine that polls the camera's height for the
 * ambience and a subscription that passes the open window count to the sound state. Room
 * soundproofing and water hearing are pushed in from outside through the two setters. Deactivate
 * stops the routine, releases the instances and clears the subscription, so Activate can build a
 * new set.
 */
using System.Collections;
using Orefield.Engine.Events;
using Orefield.Engine.Logging;
using Orefield.Engine.Routines;
using Orefield.Engine.Sound;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.GameData;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Sound;
using Orefield.Game.Code.UI.WorldElements;

namespace Orefield.Game.Code.Services.Sound;

/// <summary>
/// Keeps the world's ambience, music and general sound state running while a world is shown, and drives them from
/// the camera's height, the open windows and the room the player is in. It lives for the whole run; the three
/// instances exist only between <see cref="Activate"/> and <see cref="Deactivate"/>.
/// </summary>
public sealed class WorldSoundService : IWorldSoundService
{
    public const string ElevationParameterName = "Elevation";
    public const string WindowOpenParameterName = "IsSomeWindowOpen";
    public const string RoomSoundproofing = "RoomSoundproofing";
    public const string WaterHearing = "WaterHearing";

    /// <summary>
    /// Seconds between two readings of the camera's height, so the ambience follows it in steps,
    /// about five a second, and not every frame.
    /// </summary>
    private const float ElevationPeriod = 0.2f;
    private const string WindowsClosedLabel = "Close";
    private const string WindowsOpenLabel = "Open";

    private readonly IStaticDataService _staticDataService;
    private readonly LocalGameDataService _localGameDataService;
    private readonly IScreenCameras _cameras;
    private readonly IRoutineRunner _routineRunner;
    private readonly IWindowsService _windowsService;
    private readonly SoundSystem _soundSystem;
    private readonly ILog _log;
    private readonly Subscriptions _subscriptions = new();
    /// <summary>
    /// One wait object serves each pass of the loop, so polling creates no new one per step.
    /// </summary>
    private readonly WaitForSeconds _elevationWait = new(ElevationPeriod);
    private WorldSoundsConfig _worldSoundsConfig = new();
    private RoutineHandle? _elevationRoutine;

    public WorldSoundService(IStaticDataService staticDataService, LocalGameDataService localGameDataService, IScreenCameras cameras,
        IRoutineRunner routineRunner, IWindowsService windowsService, SoundSystem soundSystem, ILog log)
    {
        _staticDataService = staticDataService;
        _localGameDataService = localGameDataService;
        _cameras = cameras;
        _routineRunner = routineRunner;
        _windowsService = windowsService;
        _soundSystem = soundSystem;
        _log = log;
    }

    /// <summary>The ambience loop; none while inactive.</summary>
    public SoundInstance? BackgroundAmbientInstance { get; private set; }

    /// <summary>The music; none while inactive.</summary>
    public SoundInstance? MusicInstance { get; private set; }

    /// <summary>The general sound state that windows and rooms steer; none while inactive.</summary>
    public SoundInstance? SoundStateInstance { get; private set; }

    public void Activate()
    {
        // A second activation would leave the first instances playing for ever.
        if (SoundStateInstance is not null) Deactivate();
        // Must be set before the routine starts, because FollowElevation divides by this config's
        // MaxElevation.
        _worldSoundsConfig = _staticDataService.CurrentWorldConfig(_localGameDataService, _log).SoundsConfig;
        BackgroundAmbientInstance = StartInstance(_worldSoundsConfig.BackgroundAmbient);
        MusicInstance = StartInstance(_worldSoundsConfig.Music);
        SoundStateInstance = StartInstance((_staticDataService.SoundConfig ?? new SoundConfig()).SoundStates);
        _elevationRoutine = _routineRunner.StartRoutine(FollowElevation());
        _subscriptions.Add(h => _windowsService.OnOpenWindowsCountChanged += h, h => _windowsService.OnOpenWindowsCountChanged -= h, ApplyOpenWindowsCount);
        // The event reports only later changes, so the present count is applied by hand; this
        // needs SoundStateInstance to exist already, or the label would be dropped.
        ApplyOpenWindowsCount(_windowsService.OpenWindowsCount);
    }

    public void Deactivate()
    {
        // FollowElevation has no end of its own and would go on polling if it were not stopped
        // here.
        if (_elevationRoutine is { } routine) _routineRunner.StopRoutine(routine);
        _elevationRoutine = null;
        StopAndRelease(BackgroundAmbientInstance);
        StopAndRelease(MusicInstance);
        StopAndRelease(SoundStateInstance);
        // Cleared after release so that the setters and ApplyOpenWindowsCount skip a released
        // instance, and so that the next Activate sees the service as inactive.
        BackgroundAmbientInstance = null;
        MusicInstance = null;
        SoundStateInstance = null;
        _subscriptions.Clear();
    }

    /// <summary>
    /// A value sent while inactive is dropped, not remembered, so it has to be sent again after
    /// Activate.
    /// </summary>
    public void SetRoomSoundproofing(float value) => SoundStateInstance?.SetParameter(RoomSoundproofing, value);

    /// <summary>
    /// Goes to the ambience instance, unlike the soundproofing, which goes to the sound state.
    /// </summary>
    public void SetWaterHearingLevel(float value) => BackgroundAmbientInstance?.SetParameter(WaterHearing, value);

    private SoundInstance StartInstance(string eventPath)
    {
        var instance = _soundSystem.CreateInstance(eventPath);
        instance.Start();
        return instance;
    }

    private static void StopAndRelease(SoundInstance? instance)
    {
        if (instance is null) return;
        // Stopped at once, without waiting for a fade, and only then released, as the instance is
        // not used after that.
        instance.Stop(SoundStopMode.Immediate);
        instance.Release();
    }

    private IEnumerator FollowElevation()
    {
        while (true)
        {
            // Looked up anew on each pass, so a missing camera only skips that step and a replaced
            // one is picked up on the next.
            if (_cameras.WorldCamera is { } camera)
            {
                // The height becomes a share of MaxElevation: with a maximum of 50, a height of 20
                // gives 0.4, 80 gives 1 and -5 gives 0.
                var elevation = Math.Clamp(camera.Transform.Position.Y / _worldSoundsConfig.MaxElevation, 0f, 1f);
                BackgroundAmbientInstance?.SetParameter(ElevationParameterName, elevation);
            }
            yield return _elevationWait;
        }
    }

    /// <summary>
    /// The parameter is set by label, not by number: a count of 0 gives "Close", and 1 or 3 both
    /// give "Open".
    /// </summary>
    private void ApplyOpenWindowsCount(int count) =>
        SoundStateInstance?.SetParameterLabel(WindowOpenParameterName, count <= 0 ? WindowsClosedLabel : WindowsOpenLabel);
}
