using Orefield.Engine.Core;
using Orefield.Engine.Maths.Splines;
using Orefield.Engine.Randomness;

namespace Orefield.Game.Code.WorldSystems.SimpleAnimations;

/// <summary>
/// Runs its children round the closed path on its own object, evenly spaced from the start, <see cref="Speed"/> loops a
/// second; a child coming round the end is tumbled to a new random rotation, so a belt's lumps never look alike.
/// </summary>
public sealed class ChildPathMover : Component
{
    private readonly List<ChildElement> _childElements = new();
    private SplinePath? _areaPath;
    private IRandomSource? _random;

    /// <summary>Loops of the path a second.</summary>
    public float Speed { get; set; }

    public IReadOnlyList<ChildElement> ChildElements => _childElements;

    private IRandomSource Random => _random ??= new SeededRandom(0);

    public void Construct(IRandomSource? random = null) => _random = random;

    protected override void Awake()
    {
        _areaPath = GetComponent<SplinePath>();
        CreateChildElements();
    }

    public void CreateChildElements()
    {
        _childElements.Clear();
        var count = Transform.ChildCount;
        for (var i = 0; i < count; i++) _childElements.Add(new ChildElement(Transform.GetChild(i), 1f / count * i));
    }

    protected override void FixedUpdate() => TimeShift(GameTime.FixedDeltaTime * Speed);

    public void TimeShift(float shift)
    {
        foreach (var element in _childElements)
        {
            if (element.TimeShift(shift)) element.RandomRotation(Random);
            if (_areaPath is not null && _areaPath.TryEvaluate(element.PathTime, out var sample)) element.Transform.Position = sample.Position;
        }
    }
}
