using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Randomness;

namespace Orefield.Game.Code.Meta.Cover;

/// <summary>
/// Lays ground cover out while the world is built: one element per cell of a grid centred on the world's origin at
/// height 0, wherever the generator stands, each a child of the generator. The draws come from a source seeded by
/// <see cref="Seed"/>, so the same generator lays the same cover every time.
/// </summary>
public sealed class CoverGenerator : Component
{
    private static readonly float[] QuarterTurns = [0f, 90f, 180f, 270f];

    /// <summary>The side of one cell.</summary>
    public float ElementsSize { get; set; }

    /// <summary>Cells along x.</summary>
    public int XElementsCount { get; set; }

    /// <summary>Cells along z.</summary>
    public int ZElementsCount { get; set; }

    public List<CoverElement> Elements { get; set; } = new();

    /// <summary>The seed of the draws.</summary>
    public int Seed { get; set; }

    /// <summary>Places an element at the centre of every cell, row by row along z inside each column along x.</summary>
    /// <exception cref="InvalidOperationException">No element can ever be drawn (none, or none with a chance above 0).</exception>
    public void Spawn()
    {
        if (!Elements.Exists(static e => e.UseRandom > 0f))
            throw new InvalidOperationException($"{nameof(CoverGenerator)} on '{Name}' has no element that can be drawn.");
        var random = new SeededRandom(Seed);
        var s = ElementsSize;
        for (var i = 0; i < XElementsCount; i++)
            for (var j = 0; j < ZElementsCount; j++)
                SpawnElement(new Vector3(s / 2f + s * i - s * XElementsCount / 2f, 0f, s / 2f + s * j - s * ZElementsCount / 2f), random);
    }

    /// <summary>Places one drawn element at the world <paramref name="position"/>, turned at random when it may be.</summary>
    public GameObject SpawnElement(Vector3 position, IRandomSource random)
    {
        var element = GetRandomElement(random);
        var instance = element.Template.Instantiate(Runtime, Transform);
        instance.Transform.SetPositionAndRotation(position, Quaternion.Identity);
        if (element.CanRotate) instance.Transform.Rotation = Rotations.Euler(GetRandomRotation(random));
        return instance;
    }

    /// <summary>Draws elements uniformly until one passes its own chance.</summary>
    public CoverElement GetRandomElement(IRandomSource random)
    {
        while (true)
        {
            var element = Elements[random.Range(0, Elements.Count)];
            if (random.Range(0f, 1f) <= element.UseRandom) return element;
        }
    }

    /// <summary>Euler angles of a quarter turn about the vertical: a yaw of 0, 90, 180 or 270 degrees.</summary>
    public static Vector3 GetRandomRotation(IRandomSource random) => new(0f, QuarterTurns[random.Range(0, QuarterTurns.Length)], 0f);
}
