/*
 * Draw places the start object at this transform, then casts a ray forward and places the end
 * object at the hit. Each is placed before its own Draw raises its event, so listeners see it in
 * position. Without a hit within RayLength the start is still drawn, and the end object is neither
 * moved nor drawn.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Physics;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Draws a shot along its forward direction: the start object at the muzzle, the end object where the ray hits.</summary>
public sealed class DWShootDrawer : Component
{
    private Transform? _thisTransform;

    public float RayLength { get; set; } = 30f;

    public DWShootObject? ShootObjectStart { get; set; }

    public float StartObjectPosOffset { get; set; }

    public Vector3 StartObjectRotation { get; set; }

    public DWShootObject? ShootObjectEnd { get; set; }

    public Vector3 EndObjectRotation { get; set; }

    public float EndObjectPosOffset { get; set; } = -0.05f;

    protected override void OnEnable() => _thisTransform = Transform;

    public void Draw()
    {
        // The fallback serves a Draw that comes before the first enable.
        var self = _thisTransform ?? Transform;
        var forward = Vector3.Normalize(self.Forward);
        if (ShootObjectStart is not null)
        {
            Place(ShootObjectStart.Transform, self.Position, forward, StartObjectPosOffset, StartObjectRotation);
            ShootObjectStart.Draw();
        }
        if (ShootObjectEnd is null) return;
        if (!Runtime.Physics.Raycast(new Ray(self.Position, forward), RayLength, PhysicsLayers.AllMask, out var hit)) return;
        Place(ShootObjectEnd.Transform, hit.Point, hit.Normal, EndObjectPosOffset, EndObjectRotation);
        ShootObjectEnd.Draw();
    }

    private static void Place(Transform target, Vector3 point, Vector3 normal, float offset, Vector3 euler)
    {
        // The offset runs along the normal: the end's default of -0.05 sinks it 0.05 behind the
        // hit surface, a positive one lifts it off.
        target.Position = point + normal * offset;
        target.LookAt(point + normal);
        // Comes after LookAt, which sets the facing afresh, so the extra turn does not add up from
        // shot to shot.
        target.Rotate(euler);
    }
}
