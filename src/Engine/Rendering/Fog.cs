namespace Orefield.Engine.Rendering;

/// <summary>
/// Scene fog: beyond <see cref="Start"/> world units from the camera, surfaces fade linearly into <see cref="Color"/>,
/// reaching it fully at <see cref="End"/>. Off until <see cref="Enabled"/> is set.
/// </summary>
public sealed class Fog
{
    /// <summary>Whether fog is applied.</summary>
    public bool Enabled { get; set; }

    /// <summary>The colour far surfaces fade into; usually the camera's background.</summary>
    public Color Color { get; set; } = Color.FromBytes(180, 200, 215);

    /// <summary>The distance from the camera at which fog begins.</summary>
    public float Start { get; set; } = 20f;

    /// <summary>The distance from the camera at which fog hides everything.</summary>
    public float End { get; set; } = 80f;

    /// <summary>
    /// How much of a surface's own colour is left at <paramref name="distance"/> from the camera: 1 up to
    /// <see cref="Start"/>, 0 from <see cref="End"/> on, linear between; always 1 when fog is off.
    /// </summary>
    public float Visibility(float distance)
    {
        if (!Enabled) return 1f;
        if (End <= Start) return distance < Start ? 1f : 0f;
        return Math.Clamp((End - distance) / (End - Start), 0f, 1f);
    }
}
