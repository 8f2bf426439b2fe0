using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Randomness;

namespace Orefield.Game.Code.WorldSystems.SimpleAnimations;

/// <summary>One child running along a path mover's loop, and where on the loop it is (0 to 1).</summary>
public sealed class ChildElement
{
    public ChildElement(Transform transform, float pathTime)
    {
        Transform = transform;
        PathTime = pathTime;
    }

    public Transform Transform { get; }

    public float PathTime { get; set; }

    /// <summary>Moves on by <paramref name="shift"/>; true when it has passed the loop's end and come round.</summary>
    public bool TimeShift(float shift)
    {
        PathTime += shift;
        if (PathTime <= 1f) return false;
        PathTime %= 1f;
        return true;
    }

    /// <summary>Turns the child any way at all, each angle drawn in turn: x, then y, then z.</summary>
    public void RandomRotation(IRandomSource random)
    {
        var x = random.Range(0f, 360f);
        var y = random.Range(0f, 360f);
        var z = random.Range(0f, 360f);
        Transform.Rotation = Rotations.Euler(x, y, z);
    }
}
