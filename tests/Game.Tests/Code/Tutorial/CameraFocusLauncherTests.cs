/*
 * Checks that a tutorial step's camera launcher finds a screen point by key and sends the camera
 * to its world position. A recording camera is bound in the constructor, before any step is
 * created, and keeps the positions it was asked to focus.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Game.Code.Cameras;
using Orefield.Game.Code.Tutorial;
using Orefield.Game.Code.UI.ScreenPoints;
using Orefield.Game.Tests.Code.ResourcesSystem.Converters;

namespace Orefield.Game.Tests.Code.Tutorial;

public sealed class CameraFocusLauncherTests
{
    private readonly TutorialFixture _tutorial = new();
    private readonly RoomsWorld.RecordingWorldCamera _camera = new();

    public CameraFocusLauncherTests() => _tutorial.Ui.Shell.Project.BindInstance<IWorldCameraService>(_camera);

    private void Launch(params string[] keys) => _tutorial.Create(root => TutorialFixture.Step(root, "Look", step =>
    {
        step.EnterOnEnable = true;
        step.BreakConditions = new Gate();
        foreach (var key in keys) step.TutorialLaunchers.Add(new CameraFocusLauncher { ScreenPointKey = key });
    }));

    [Fact]
    public void The_view_glides_to_the_world_object_of_the_screen_point_and_a_missing_point_is_logged_with_its_key()
    {
        var plot = new GameObject("Plot", _tutorial.Ui.Shell.World);
        // Kept off while it is set up, so the screen point becomes active with its key and
        // position already in place.
        plot.SetActive(false);
        plot.Transform.Position = new Vector3(-1.8f, 0f, 1.3f);
        plot.AddComponent<TransformScreenPoint>().Key = "Room.Smelter";
        plot.SetActive(true);

        // The missing key comes first, which shows that a failed lookup does not stop the launcher
        // after it.
        Launch("Nowhere", "Room.Smelter");
        _tutorial.Run(1f);

        Assert.Equal([new Vector3(-1.8f, 0f, 1.3f)], _camera.Focused);
        Assert.True(_tutorial.Ui.Shell.Log.Contains("CameraFocusLauncher not find screen point: 'Nowhere'"));
    }
}
