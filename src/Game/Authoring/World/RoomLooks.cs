/*
 * Builds the looks of the rooms out of coloured primitive blocks. Each method takes the room's
 * accent colour and returns a delegate that adds the blocks to the building object it is given, so
 * nothing is made until the room's builder runs it. Positions are local to the parent, and parts
 * that belong together hang under a Group, which moves them as one. A box's size is its full size,
 * but a cylinder's y size is half its height, which is why cylinders and boxes of equal height
 * have different numbers.
 */
using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using static Orefield.Game.Authoring.World.WorldBlocks;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// The buildings of the converter rooms, each within its two-unit plot, its front toward the camera (−z) and its tall
/// parts at the back, in the mines' blocky style.
/// </summary>
public static class RoomLooks
{
    private static readonly Color Brick = Color.FromBytes(164, 84, 62);
    /// <summary>
    /// Used for fire and light alike: the furnace mouth, the top of the stack, the refinery's flare
    /// and the hangar lamp.
    /// </summary>
    private static readonly Color Glow = Color.FromBytes(255, 170, 60);
    private static readonly Color Concrete = Color.FromBytes(176, 172, 164);
    private static readonly Color Asphalt = Color.FromBytes(72, 74, 80);
    private static readonly Color Paint = Color.FromBytes(246, 244, 236);
    /// <summary>
    /// Also colours the refinery's pipe and the water tower's leg, so changing it reaches beyond
    /// the railway.
    /// </summary>
    private static readonly Color Rail = Color.FromBytes(120, 112, 104);

    public static Action<GameObject> Smelter(Color accent) => building =>
    {
        Block(building, "Hall", PrimitiveMesh.Box, new(0f, 0.32f, 0.2f), new(1.3f, 0.64f, 0.9f), Brick);
        Block(building, "Roof", PrimitiveMesh.Box, new(0f, 0.68f, 0.2f), new(1.4f, 0.1f, 1.0f), accent);
        // The hall is 0.9 deep around z 0.2, so its front is at -0.25. The mouth and the door are
        // 0.02 thick at -0.26 and so lie against that wall; moving or deepening the hall means
        // moving them too.
        Block(building, "Furnace Mouth", PrimitiveMesh.Box, new(-0.25f, 0.2f, -0.26f), new(0.34f, 0.26f, 0.02f), Glow);
        Block(building, "Door", PrimitiveMesh.Box, new(0.3f, 0.18f, -0.26f), new(0.22f, 0.36f, 0.02f), MineLook.Timber);
        // Runs from 0.35 to 1.55 (0.95 ± 0.6), so its foot is hidden in the hall and its top meets
        // the rim.
        Block(building, "Stack", PrimitiveMesh.Cylinder, new(0.45f, 0.95f, 0.5f), new(0.2f, 0.6f, 0.2f), Brick);
        Block(building, "Stack Rim", PrimitiveMesh.Cylinder, new(0.45f, 1.55f, 0.5f), new(0.25f, 0.04f, 0.25f), MineLook.DarkRock);
        Block(building, "Stack Glow", PrimitiveMesh.Sphere, new(0.45f, 1.6f, 0.5f), new(0.14f, 0.06f, 0.14f), Glow);
    };

    public static Action<GameObject> Refinery(Color accent) => building =>
    {
        Block(building, "Pump House", PrimitiveMesh.Box, new(-0.45f, 0.25f, -0.05f), new(0.6f, 0.5f, 0.55f), MineLook.Wall);
        Block(building, "Pump Roof", PrimitiveMesh.Box, new(-0.45f, 0.53f, -0.05f), new(0.68f, 0.07f, 0.62f), accent);
        // Each tuple is a tank's x, z and half height. The same h serves as centre and y size,
        // which stands the tank on the ground: 0.55 reaches from 0 to 1.1, with the band at 0.77
        // and the dome centred on the top edge at 1.1.
        foreach (var (x, z, h) in new[] { (0.1f, 0.45f, 0.55f), (0.6f, 0.35f, 0.42f) })
        {
            Block(building, "Tank", PrimitiveMesh.Cylinder, new(x, h, z), new(0.5f, h, 0.5f), MineLook.Steel);
            Block(building, "Tank Band", PrimitiveMesh.Cylinder, new(x, h * 1.4f, z), new(0.52f, 0.05f, 0.52f), accent);
            Block(building, "Tank Top", PrimitiveMesh.Sphere, new(x, h * 2f, z), new(0.5f, 0.2f, 0.5f), MineLook.Steel);
        }
        // Spans x from 0.1 to 0.6, the centres of the two tanks, at a height that enters the
        // taller tank's side and the lower one's dome. Its numbers are not derived from the
        // tuples, so change them together.
        Block(building, "Pipe", PrimitiveMesh.Box, new(0.35f, 0.9f, 0.4f), new(0.5f, 0.05f, 0.05f), Rail);
        // Stands from 0 to 1.7, and the flare at 1.75 overlaps its tip.
        Block(building, "Column", PrimitiveMesh.Cylinder, new(-0.55f, 0.85f, 0.55f), new(0.16f, 0.85f, 0.16f), Concrete);
        Block(building, "Flare", PrimitiveMesh.Sphere, new(-0.55f, 1.75f, 0.55f), new(0.12f, 0.16f, 0.12f), Glow);
    };

    /// <summary>
    /// A platform and its station house on a track that runs from a buffer at the left end into a tunnel through a
    /// rocky hill at the shore, where the train waits out the exchange.
    /// </summary>
    public static Action<GameObject> TrainStation(Color accent) => building =>
    {
        // The track has its own group, so the hill and the portal follow when it is shifted. The
        // rails run from x -1.2, where the buffer stands, to 3.2, far to the right of the
        // platform.
        var track = Group(building, "Track", new(0f, 0f, -0.45f));
        foreach (var z in new[] { -0.12f, 0.12f })
            Block(track, "Rail", PrimitiveMesh.Box, new(1.0f, 0.06f, z), new(4.4f, 0.04f, 0.04f), Rail);
        // Fifteen sleepers 0.3 apart lie from -1.1 to 3.1, just inside both ends of the rails. A
        // change to the rails' length needs a new count here.
        for (var i = 0; i < 15; i++)
            Block(track, "Sleeper", PrimitiveMesh.Box, new(-1.1f + i * 0.3f, 0.03f, 0f), new(0.08f, 0.03f, 0.36f), MineLook.Timber);
        Block(track, "Buffer", PrimitiveMesh.Box, new(-1.2f, 0.12f, 0f), new(0.08f, 0.16f, 0.32f), accent);
        var hill = Group(track, "Tunnel Hill", new(2.75f, 0f, 0f));
        Block(hill, "Rock", PrimitiveMesh.Box, new(0f, 0.3f, 0.05f), new(1.5f, 0.6f, 0.9f), MineLook.DarkRock);
        Block(hill, "Crown", PrimitiveMesh.Sphere, new(0.15f, 0.55f, 0.1f), new(1.3f, 0.5f, 0.85f), MineLook.DarkRock);
        Block(hill, "Moss", PrimitiveMesh.Sphere, new(0.25f, 0.72f, 0.15f), new(0.9f, 0.25f, 0.6f), Color.FromBytes(96, 150, 72));
        // The rock's left face is at -0.75 in the hill's space. The dark slab straddles it and
        // shows as an opening, and the arch stands out slightly further to frame it.
        Block(hill, "Portal", PrimitiveMesh.Box, new(-0.76f, 0.2f, 0f), new(0.04f, 0.38f, 0.4f), Color.FromBytes(20, 20, 24));
        Block(hill, "Portal Arch", PrimitiveMesh.Box, new(-0.77f, 0.42f, 0f), new(0.05f, 0.07f, 0.5f), Concrete);
        Block(building, "Platform", PrimitiveMesh.Box, new(0f, 0.08f, 0.05f), new(1.8f, 0.16f, 0.4f), Concrete);
        Block(building, "Station House", PrimitiveMesh.Box, new(-0.2f, 0.4f, 0.55f), new(1.1f, 0.5f, 0.5f), MineLook.Wall);
        Block(building, "Station Roof", PrimitiveMesh.Box, new(-0.2f, 0.7f, 0.45f), new(1.3f, 0.08f, 0.75f), accent);
        // Turned 90 degrees about x so that the flat side of the disc faces the front, and placed
        // against the house wall at z 0.3.
        Block(building, "Clock", PrimitiveMesh.Cylinder, new(-0.2f, 0.52f, 0.29f), new(0.16f, 0.01f, 0.16f), Paint, new(90f, 0f, 0f));
        Block(building, "Water Tower", PrimitiveMesh.Cylinder, new(0.7f, 0.75f, 0.6f), new(0.3f, 0.18f, 0.3f), MineLook.Timber);
        Block(building, "Tower Leg", PrimitiveMesh.Box, new(0.7f, 0.3f, 0.6f), new(0.06f, 0.6f, 0.06f), Rail);
    };

    public static Action<GameObject> Port(Color accent) => building =>
    {
        Block(building, "Warehouse", PrimitiveMesh.Box, new(-0.4f, 0.3f, 0.35f), new(0.9f, 0.6f, 0.7f), MineLook.Wall);
        Block(building, "Warehouse Roof", PrimitiveMesh.Box, new(-0.4f, 0.64f, 0.35f), new(1.0f, 0.08f, 0.8f), accent);
        // Lies against the warehouse's front wall, which is at z 0 (0.35 less half of 0.7).
        Block(building, "Gate", PrimitiveMesh.Box, new(-0.4f, 0.2f, -0.01f), new(0.4f, 0.4f, 0.02f), MineLook.Steel);
        var crane = Group(building, "Crane", new(0.55f, 0f, 0.4f));
        Block(crane, "Mast", PrimitiveMesh.Box, new(0f, 0.7f, 0f), new(0.1f, 1.4f, 0.1f), accent);
        // The pivot sits on top of the 1.4 tall mast. Arm, cable and load are children of it, so
        // turning the jib carries the load along.
        var jib = Group(crane, "Jib", new(0f, 1.4f, 0f), 60f);
        Block(jib, "Arm", PrimitiveMesh.Box, new(0f, 0f, -0.35f), new(0.07f, 0.07f, 1.0f), accent);
        // Hangs from the arm near its far end, from 0 down to -0.6, and the load at -0.62 closes
        // over its lower end. Lengthening the cable means lowering the load as well.
        Block(jib, "Cable", PrimitiveMesh.Box, new(0f, -0.3f, -0.8f), new(0.02f, 0.6f, 0.02f), MineLook.Steel);
        Block(jib, "Load", PrimitiveMesh.Box, new(0f, -0.62f, -0.8f), new(0.2f, 0.14f, 0.2f), Brick);
        Block(building, "Bollard", PrimitiveMesh.Cylinder, new(0.75f, 0.06f, -0.8f), new(0.08f, 0.06f, 0.08f), MineLook.DarkRock);
        Block(building, "Container", PrimitiveMesh.Box, new(0.35f, 0.12f, -0.4f), new(0.5f, 0.24f, 0.24f), Color.FromBytes(52, 120, 168));
    };

    public static Action<GameObject> Helipad(Color accent) => building =>
    {
        Block(building, "Pad", PrimitiveMesh.Cylinder, new(0f, 0.05f, 0f), new(1.5f, 0.03f, 1.5f), Asphalt);
        // The ring's white line comes from stacked discs: the tops are at 0.08, 0.085 and 0.09,
        // and each disc is narrower than the one below. The small steps keep the faces from lying
        // in one plane and flickering; the letter rests on the last at 0.09.
        Block(building, "Ring", PrimitiveMesh.Cylinder, new(0f, 0.055f, 0f), new(1.25f, 0.03f, 1.25f), Paint);
        Block(building, "Inner", PrimitiveMesh.Cylinder, new(0f, 0.06f, 0f), new(1.1f, 0.03f, 1.1f), Asphalt);
        Block(building, "H Left", PrimitiveMesh.Box, new(-0.2f, 0.095f, 0f), new(0.08f, 0.01f, 0.55f), accent);
        Block(building, "H Right", PrimitiveMesh.Box, new(0.2f, 0.095f, 0f), new(0.08f, 0.01f, 0.55f), accent);
        Block(building, "H Bar", PrimitiveMesh.Box, new(0f, 0.095f, 0f), new(0.4f, 0.01f, 0.08f), accent);
        var tower = Group(building, "Tower", new(0.8f, 0f, 0.75f));
        Block(tower, "Cabin", PrimitiveMesh.Box, new(0f, 0.3f, 0f), new(0.3f, 0.6f, 0.3f), MineLook.Wall);
        Block(tower, "Pole", PrimitiveMesh.Cylinder, new(0f, 0.85f, 0f), new(0.03f, 0.25f, 0.03f), MineLook.Steel);
        // The group's origin is on the pole, near its top at 1.1, and the cone is set 0.14 to the
        // side, so spinning the group sweeps the cone around the pole.
        var sock = Group(tower, "Windsock", new(0f, 1.05f, 0f));
        Block(sock, "Sock", PrimitiveMesh.Cone, new(0.14f, 0f, 0f), new(0.1f, 0.26f, 0.1f), accent, new(0f, 0f, 90f));
        Spin(sock, 20f, Vector3.UnitY);
    };

    /// <summary>A runway with a hangar, whose lamp lights and door gives as each crate of the goods comes in.</summary>
    public static Action<GameObject> Airfield(Color accent) => building =>
    {
        Block(building, "Runway", PrimitiveMesh.Box, new(0f, 0.03f, -0.45f), new(2.6f, 0.03f, 0.5f), Asphalt);
        // Stripes lie from x -1 to 1 in steps of 0.5. The runway's top is at 0.045, which is also
        // the underside of a stripe, so they rest on it.
        for (var i = 0; i < 5; i++)
            Block(building, "Stripe", PrimitiveMesh.Box, new(-1.0f + i * 0.5f, 0.05f, -0.45f), new(0.22f, 0.01f, 0.05f), Paint);
        // A cylinder laid along z with its centre close to the ground: the lower half is buried
        // and the upper half shows as an arched roof, 0.5 high at the top. Its front end is at z
        // 0, where the door stands.
        Block(building, "Hangar", PrimitiveMesh.Cylinder, new(-0.45f, 0.05f, 0.45f), new(0.9f, 0.45f, 0.9f), Concrete, new(90f, 0f, 0f));
        Block(building, "Hangar Floor", PrimitiveMesh.Box, new(-0.45f, 0.02f, 0.45f), new(0.95f, 0.04f, 0.9f), Concrete);
        Block(building, "Hangar Door", PrimitiveMesh.Box, new(-0.45f, 0.2f, 0f), new(0.6f, 0.35f, 0.02f), accent);
        // Built switched off, so the lamp cannot be seen until it is activated. It hangs just
        // above the door, whose top is at 0.375.
        Block(building, "Hangar Lamp", PrimitiveMesh.Sphere, new(-0.45f, 0.44f, -0.02f), new(0.08f, 0.08f, 0.08f), Glow).GameObject.SetActive(false);
    };
}
