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
    private readonly SoundWorld world = new();
    private readonly StillScreenCameras cameras = new();
    private readonly IRoutineRunner runner;
    private readonly WorldSoundService sound;

    public WorldSoundServiceTests()
    {
        runner = new Orefield.Game.Tests.Code.ResourcesSystem.ConverterWorld.RuntimeRoutines(world.Shell.Runtime);
        sound = new WorldSoundService(world.Shell.StaticData, world.GameData, cameras, runner, world.Shell.Windows, world.Sound, world.Shell.Log);
        world.Shell.Windows.InitializeWindows([WindowId.Settings, WindowId.Store]).GetAwaiter().GetResult();
    }

    public void Dispose() => world.Dispose();

    private string WindowLabel => sound.SoundStateInstance!.GetParameter(WorldSoundService.WindowOpenParameterName) == 0f ? "Close" : "Open";

    [Fact]
    public void Activate_starts_the_world_ambience_music_and_sound_state()
    {
        sound.Activate();

        Assert.Equal(["event:/World/EngineHum", "event:/Music/SoftLoop", "event:/World/SoundStates"], world.PlayedInNextFrame());
    }

    [Fact]
    public void The_window_label_follows_the_open_window_count_from_the_current_count_on()
    {
        world.Shell.Windows.Open(WindowId.Settings);
        world.Shell.Run(1f);
        sound.Activate();
        Assert.Equal("Open", WindowLabel);

        world.Shell.Windows.Open(WindowId.Store);
        world.Shell.Run(1f);
        Assert.Equal("Open", WindowLabel);
        world.Shell.Windows.Close(WindowId.Settings);
        world.Shell.Run(1f);
        Assert.Equal("Open", WindowLabel);
        world.Shell.Windows.Close(WindowId.Store);
        world.Shell.Run(1f);
        Assert.Equal("Close", WindowLabel);
    }

    [Theory]
    [InlineData(45f, 1f)]
    [InlineData(15f, 0.5f)]
    [InlineData(-3f, 0f)]
    public void The_ambience_elevation_is_the_camera_height_over_the_world_maximum(float height, float elevation)
    {
        var camera = new GameObject("Main Camera", world.Shell.World).AddComponent<Camera>();
        camera.Transform.Position = new System.Numerics.Vector3(0f, height, 0f);
        cameras.WorldCamera = camera;

        sound.Activate();

        Assert.Equal(elevation, sound.BackgroundAmbientInstance!.GetParameter(WorldSoundService.ElevationParameterName), 3);
    }

    [Fact]
    public void Deactivate_stops_the_instances_at_once_and_the_elevation_routine_and_the_window_listening()
    {
        var camera = new GameObject("Main Camera", world.Shell.World).AddComponent<Camera>();
        cameras.WorldCamera = camera;
        sound.Activate();
        var ambience = sound.BackgroundAmbientInstance!;
        var states = sound.SoundStateInstance!;
        world.PlayedInNextFrame();

        sound.Deactivate();
        camera.Transform.Position = new System.Numerics.Vector3(0f, 30f, 0f);
        world.Shell.Windows.Open(WindowId.Settings);
        world.Shell.Runtime.Step(0.5f);

        Assert.Empty(world.Backend.Sounding);
        Assert.False(ambience.IsValid || states.IsValid);
        Assert.Null(sound.SoundStateInstance);
        Assert.Equal(0f, ambience.GetParameter(WorldSoundService.ElevationParameterName));
    }

    [Fact]
    public void A_second_activation_after_deactivation_plays_one_set_and_Deactivate_alone_is_harmless()
    {
        sound.Deactivate();
        sound.Activate();
        sound.Deactivate();
        sound.Activate();
        world.PlayedInNextFrame();

        Assert.Equal(3, world.Backend.Sounding.Count);
    }

    [Fact]
    public void Room_soundproofing_goes_to_the_sound_state()
    {
        sound.Activate();

        sound.SetRoomSoundproofing(0.9f);

        Assert.Equal(0.9f, sound.SoundStateInstance!.GetParameter(WorldSoundService.RoomSoundproofing), 3);
    }
}
