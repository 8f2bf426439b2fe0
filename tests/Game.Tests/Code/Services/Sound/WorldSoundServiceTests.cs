/*
 * Tests how WorldSoundService starts and stops its three sounds and feeds their parameters from
 * windows, camera and room soundproofing. The constructor builds the service and its windows but
 * does not activate it, so each test chooses what is in place before Activate. Parameters are read
 * from the service's own instances, while started and sounding voices are read from the recording
 * backend, which hears of them only once a frame has run.
 */
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.Sound;
using Orefield.Game.Code.Infrastructure;
using Orefield.Game.Code.Services.Sound;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Tests.Code.UI.WorldElements;

namespace Orefield.Game.Tests.Code.Services.Sound;

public sealed class WorldSoundServiceTests : IDisposable
{
    private readonly SoundWorld _world = new();
    /// <summary>
    /// Tests of the elevation put a camera in here before they call Activate.
    /// </summary>
    private readonly StillScreenCameras _cameras = new();
    private readonly IRoutineRunner _runner;
    private readonly WorldSoundService _sound;

    public WorldSoundServiceTests()
    {
        _runner = new Orefield.Game.Tests.Code.ResourcesSystem.ConverterWorld.RuntimeRoutines(_world.Shell.Runtime);
        _sound = new WorldSoundService(_world.Shell.StaticData, _world.GameData, _cameras, _runner, _world.Shell.Windows, _world.Sound, _world.Shell.Log);
        // A constructor cannot await, so it blocks until the windows are ready to be opened.
        _world.Shell.Windows.InitializeWindows([WindowId.Settings, WindowId.Store]).GetAwaiter().GetResult();
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Follows the label order of the bank in SoundWorld, where 0 is Close. Needs an active
    /// service: SoundStateInstance is null after Deactivate.
    /// </summary>
    private string WindowLabel => _sound.SoundStateInstance!.GetParameter(WorldSoundService.WindowOpenParameterName) == 0f ? "Close" : "Open";

    [Fact]
    public void Activate_starts_the_world_ambience_music_and_sound_state()
    {
        _sound.Activate();

        Assert.Equal(["event:/World/EngineHum", "event:/Music/SoftLoop", "event:/World/SoundStates"], _world.PlayedInNextFrame());
    }

    [Fact]
    public void The_window_label_follows_the_open_window_count_from_the_current_count_on()
    {
        // Opened before Activate, so the service must read the current count at activation and not
        // only listen for later changes.
        _world.Shell.Windows.Open(WindowId.Settings);
        _world.Shell.Run(1f);
        _sound.Activate();
        Assert.Equal("Open", WindowLabel);

        _world.Shell.Windows.Open(WindowId.Store);
        _world.Shell.Run(1f);
        Assert.Equal("Open", WindowLabel);
        // The count falls from two to one, so the label must stay Open; only closing the last
        // window may change it.
        _world.Shell.Windows.Close(WindowId.Settings);
        _world.Shell.Run(1f);
        Assert.Equal("Open", WindowLabel);
        _world.Shell.Windows.Close(WindowId.Store);
        _world.Shell.Run(1f);
        Assert.Equal("Close", WindowLabel);
    }

    /// <summary>
    /// With a maximum of 30, height 15 gives 0.5. Height 45 would give 1.5 and is held at 1, and a
    /// height below zero is held at 0.
    /// </summary>
    [Theory]
    [InlineData(45f, 1f)]
    [InlineData(15f, 0.5f)]
    [InlineData(-3f, 0f)]
    public void The_ambience_elevation_is_the_camera_height_over_the_world_maximum(float height, float elevation)
    {
        var camera = new GameObject("Main Camera", _world.Shell.World).AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, height, 0f);
        _cameras.WorldCamera = camera;

        // No frame runs between this call and the assertion, so Activate itself must set the first
        // elevation.
        _sound.Activate();

        Assert.Equal(elevation, _sound.BackgroundAmbientInstance!.GetParameter(WorldSoundService.ElevationParameterName), 3);
    }

    [Fact]
    public void Deactivate_stops_the_instances_at_once_and_the_elevation_routine_and_the_window_listening()
    {
        var camera = new GameObject("Main Camera", _world.Shell.World).AddComponent<Camera>();
        _cameras.WorldCamera = camera;
        _sound.Activate();
        // Both references are kept here because the service lets go of its sound state on
        // Deactivate, and the test still has to inspect the stopped instances.
        var ambience = _sound.BackgroundAmbientInstance!;
        var states = _sound.SoundStateInstance!;
        // Lets the voices reach the backend first; otherwise Sounding would be empty even if
        // Deactivate stopped nothing.
        _world.PlayedInNextFrame();

        _sound.Deactivate();
        // A routine still running would turn this height into an elevation of 1 during the step
        // below, where the test expects the old 0.
        camera.Transform.Position = new System.Numerics.Vector3(0f, 30f, 0f);
        _world.Shell.Windows.Open(WindowId.Settings);
        _world.Shell.Runtime.Step(0.5f);

        Assert.Empty(_world.Backend.Sounding);
        Assert.False(ambience.IsValid || states.IsValid);
        Assert.Null(_sound.SoundStateInstance);
        Assert.Equal(0f, ambience.GetParameter(WorldSoundService.ElevationParameterName));
    }

    [Fact]
    public void A_second_activation_after_deactivation_plays_one_set_and_Deactivate_alone_is_harmless()
    {
        // Deactivating a service that was never activated must not throw.
        _sound.Deactivate();
        _sound.Activate();
        _sound.Deactivate();
        _sound.Activate();
        _world.PlayedInNextFrame();

        // One each for ambience, music and sound state; anything left over from the first
        // activation would raise the count.
        Assert.Equal(3, _world.Backend.Sounding.Count);
    }

    [Fact]
    public void Room_soundproofing_goes_to_the_sound_state()
    {
        _sound.Activate();

        _sound.SetRoomSoundproofing(0.9f);

        Assert.Equal(0.9f, _sound.SoundStateInstance!.GetParameter(WorldSoundService.RoomSoundproofing), 3);
    }
}
