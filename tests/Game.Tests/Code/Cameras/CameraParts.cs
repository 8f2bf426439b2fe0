using Orefield.Engine.Cameras;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Game.Code.Cameras;

namespace Orefield.Game.Tests.Code.Cameras;

/// <summary>A main camera's parts on a plain object, for tests that watch the switches through a switcher of their own.</summary>
public static class CameraParts
{
    /// <summary>A "Main Camera" object in <paramref name="scene"/> with the camera, brain, pointer and world-touch parts, published with <paramref name="switcher"/>.</summary>
    public static CameraSubSystemsLinks Links(Scene scene, ICameraSwitcher switcher)
    {
        var main = new GameObject("Main Camera", scene);
        var camera = main.AddComponent<Camera>();
        return new CameraSubSystemsLinks(main.AddComponent<CameraBrain>(), camera, main.AddComponent<CameraInputRaycast>(),
            main.AddComponent<ObjectsTouchInteractionSystem>(), switcher, new CameraRenderBlocker(camera));
    }
}
