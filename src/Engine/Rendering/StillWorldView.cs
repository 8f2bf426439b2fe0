using System.Numerics;

namespace Orefield.Engine.Rendering;

/// <summary>
/// Everything a picture of the still world depends on, besides the renderers themselves: the camera's place, turn and
/// lens, the picture's size and background, the light and the fog, and the batching's
/// <see cref="StaticBatching.StillVersion"/>. Two equal views draw the same pixels.
/// </summary>
internal readonly record struct StillWorldView(
    Matrix4x4 CameraToWorld,
    Vector4 Lens,
    bool Orthographic,
    Vector2 Size,
    Color Background,
    Vector3 LightDirection,
    Color LightColor,
    float LightIntensity,
    Color Ambient,
    bool FogEnabled,
    Color FogColor,
    Vector2 FogRange,
    int StillVersion)
{
    /// <summary>The view of <paramref name="camera"/> over <paramref name="world"/> as it stands now.</summary>
    public static StillWorldView Of(RenderWorld world, Camera camera, StaticBatching batching)
    {
        var light = world.ActiveLight;
        var fog = world.Fog;
        return new StillWorldView(
            camera.Transform.LocalToWorld,
            new Vector4(camera.FieldOfView, camera.OrthographicSize, camera.NearClip, camera.FarClip),
            camera.Orthographic,
            camera.ScreenSize,
            camera.Background,
            light?.Direction ?? Vector3.Zero,
            light?.Color ?? DirectionalLight.DefaultColor,
            light?.Intensity ?? DirectionalLight.DefaultIntensity,
            light?.Ambient ?? DirectionalLight.DefaultAmbient,
            fog.Enabled,
            fog.Color,
            new Vector2(fog.Start, fog.End),
            batching.StillVersion);
    }
}
