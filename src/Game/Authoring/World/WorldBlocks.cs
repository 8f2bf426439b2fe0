using System.Numerics;
using Orefield.Engine.Animation;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Authoring.World;

/// <summary>The small steps the world scene is built from: coloured primitives and endless motions.</summary>
public static class WorldBlocks
{
    /// <summary>A child of <paramref name="parent"/> drawn as <paramref name="mesh"/> in <paramref name="colour"/>.</summary>
    public static MeshRenderer Block(GameObject parent, string name, PrimitiveMesh mesh, Vector3 position, Vector3 scale,
        Color colour, Vector3 euler = default)
    {
        var block = new GameObject(name, parent);
        block.Transform.LocalPosition = position;
        block.Transform.LocalEulerAngles = euler;
        block.Transform.LocalScale = scale;
        var renderer = block.AddComponent<MeshRenderer>();
        renderer.Mesh = mesh;
        renderer.Color = colour;
        return renderer;
    }

    /// <summary>An empty child placed at <paramref name="position"/>, turned by <paramref name="yaw"/> degrees.</summary>
    public static GameObject Group(GameObject parent, string name, Vector3 position, float yaw = 0f)
    {
        var group = new GameObject(name, parent);
        group.Transform.LocalPosition = position;
        group.Transform.LocalEulerAngles = new Vector3(0f, yaw, 0f);
        return group;
    }

    /// <summary>Turns <paramref name="pivot"/> once round its local <paramref name="axis"/> every <paramref name="seconds"/>, for ever.</summary>
    public static void Spin(GameObject pivot, float seconds, Vector3 axis)
    {
        var clip = new AnimationClip("Spin", seconds, loop: true)
            .AddTrack("", TrackProperty.LocalEulerAngles, pivot.Transform.LocalEulerAngles, pivot.Transform.LocalEulerAngles + axis * 360f);
        pivot.AddComponent<Animator>().AddClip(clip);
    }

    /// <summary>Moves <paramref name="mover"/> from where it stands by <paramref name="offset"/> and back every <paramref name="seconds"/>, for ever.</summary>
    public static void Shuttle(GameObject mover, Vector3 offset, float seconds)
    {
        var home = mover.Transform.LocalPosition;
        var clip = new AnimationClip("Shuttle", seconds, loop: true).AddTrack("", TrackProperty.LocalPosition,
            new Vector3Key(0f, home), new Vector3Key(seconds * 0.45f, home + offset), new Vector3Key(seconds * 0.55f, home + offset),
            new Vector3Key(seconds, home));
        mover.AddComponent<Animator>().AddClip(clip);
    }
}
