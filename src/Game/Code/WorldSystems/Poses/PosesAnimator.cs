using Orefield.Engine.Core;
using Orefield.Engine.Logging;

namespace Orefield.Game.Code.WorldSystems.Poses;

/// <summary>
/// Indexed poses of a set of objects (typically an agent's limbs), each reached over its own time. A pose in progress
/// is not cut off by the next: both turn the objects until the older ends.
/// </summary>
public sealed class PosesAnimator : Component
{
    /// <summary>The objects posed, in the order every pose lists them.</summary>
    public List<GameObject> GameObjects { get; set; } = new();

    /// <summary>The poses; a pose's index here is its pose index.</summary>
    public List<PoseElement> PoseElements { get; set; } = new();

    public int TestPoseIndex { get; set; }

    /// <summary>Whether a refresh shows the test pose.</summary>
    public bool AutoTest { get; set; }

    public int MaxPoseIndex => PoseElements.Count - 1;

    /// <summary>Points every pose's entries at <see cref="GameObjects"/>; shows the test pose when asked.</summary>
    public void Refresh()
    {
        foreach (var pose in PoseElements) pose.Validate(GameObjects);
        if (AutoTest) Test();
    }

    public void Test()
    {
        if (TestPoseIndex >= 0 && TestPoseIndex < PoseElements.Count) PoseElements[TestPoseIndex].TakePos();
    }

    public void TestInGame() => Animate(TestPoseIndex);

    public void Animate(int index) => Animate(index, null);

    /// <summary>
    /// Strikes pose <paramref name="index"/> and calls <paramref name="onCompleted"/> when its time has passed. A pose
    /// that does not exist animates nothing and is over at once, so whoever waits for it goes on.
    /// </summary>
    public void Animate(int index, Action? onCompleted)
    {
        if (index < 0 || index >= PoseElements.Count)
        {
            Runtime.Log.Warning($"{Name} has no pose {index} (0 to {MaxPoseIndex}); it is over at once.");
            onCompleted?.Invoke();
            return;
        }
        PoseElements[index].AnimatePos(this, onCompleted);
    }
}
