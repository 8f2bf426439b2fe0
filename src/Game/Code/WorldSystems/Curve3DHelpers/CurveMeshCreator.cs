using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Code.WorldSystems.Curve3DHelpers;

/// <summary>Lays its object's mesh along the spline on the same object when enabled: a belt, a pipe, a cable.</summary>
public sealed class CurveMeshCreator : Component
{
    /// <summary>The cross-section, x right and y up; a flat strip a tenth of a unit wide unless set.</summary>
    public List<Vector2> Profile { get; set; } = [new(-0.05f, 0f), new(0.05f, 0f)];

    /// <summary>Whether the cross-section closes on itself (a tube) rather than staying a strip.</summary>
    public bool ClosedProfile { get; set; }

    /// <summary>About how far apart, along the spline, the cross-sections are laid.</summary>
    public float Spacing { get; set; } = 0.05f;

    protected override void OnEnable() => CreateMesh();

    public void CreateMesh()
    {
        if (GetComponent<SplinePath>()?.Spline is not { } spline || GetComponent<MeshRenderer>() is not { } renderer)
        {
            Runtime.Log.Warning($"{Name} has no spline or no mesh renderer to lay a mesh along.");
            return;
        }
        renderer.CustomMesh = SplineMesh.Along(spline, Profile, Spacing, ClosedProfile);
    }
}
