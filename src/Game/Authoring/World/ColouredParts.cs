using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Maths;
using Orefield.Engine.Rendering;

namespace Orefield.Game.Authoring.World;

/// <summary>
/// Several coloured shapes made into one mesh, the colours in its vertices: what moves as one piece (a miner's body,
/// a loader, a cage) is then one renderer, drawn in one call where its blocks would each take one.
/// </summary>
public sealed class ColouredParts
{
    private const int DrumSides = 10;

    private readonly MeshBuilder _builder = new();

    /// <summary>A box of <paramref name="size"/> about <paramref name="centre"/>, turned by <paramref name="euler"/> degrees.</summary>
    public ColouredParts Box(Vector3 centre, Vector3 size, Color colour, Vector3 euler = default)
    {
        var turn = Rotations.Euler(euler);
        var half = size / 2f;
        Span<int> corners = stackalloc int[4];
        foreach (var axis in (ReadOnlySpan<Vector3>)[Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitX, -Vector3.UnitY, -Vector3.UnitZ])
        {
            // The face's two in-plane axes: another axis, and the third square to both.
            var u = axis.X != 0f ? Vector3.UnitY : Vector3.UnitX;
            var v = Vector3.Cross(axis, u);
            var normal = Vector3.Transform(axis, turn);
            for (var k = 0; k < 4; k++)
            {
                var su = k is 0 or 3 ? -1f : 1f;
                var sv = k < 2 ? -1f : 1f;
                var local = (axis + u * su + v * sv) * half;
                corners[k] = _builder.AddVertex(centre + Vector3.Transform(local, turn), normal, colour);
            }
            _builder.AddQuad(corners[0], corners[1], corners[2], corners[3]);
        }
        return this;
    }

    /// <summary>A faceted ball of <paramref name="size"/> (its diameters) about <paramref name="centre"/>.</summary>
    public ColouredParts Ball(Vector3 centre, Vector3 size, Color colour)
    {
        var ball = LowPolyShapes.Ball;
        var vertices = ball.Vertices;
        var normals = ball.Normals;
        var triangles = ball.Triangles;
        for (var i = 0; i < triangles.Length; i += 3)
        {
            var a = _builder.AddVertex(centre + vertices[triangles[i]] * size, normals[triangles[i]] / size, colour);
            var b = _builder.AddVertex(centre + vertices[triangles[i + 1]] * size, normals[triangles[i + 1]] / size, colour);
            var c = _builder.AddVertex(centre + vertices[triangles[i + 2]] * size, normals[triangles[i + 2]] / size, colour);
            _builder.AddTriangle(a, b, c);
        }
        return this;
    }

    /// <summary>
    /// A ten-sided drum of diameter <paramref name="size"/>.X by .Z and height .Y about <paramref name="centre"/>,
    /// standing on its own y axis turned by <paramref name="euler"/> degrees.
    /// </summary>
    public ColouredParts Drum(Vector3 centre, Vector3 size, Color colour, Vector3 euler = default)
    {
        var turn = Rotations.Euler(euler);
        Vector3 At(Vector3 local) => centre + Vector3.Transform(local * size / 2f, turn);
        Vector3 Direction(Vector3 local) => Vector3.Transform(local, turn);
        for (var side = 0; side < DrumSides; side++)
        {
            var from = side * MathF.Tau / DrumSides;
            var to = (side + 1) * MathF.Tau / DrumSides;
            var p = new Vector3(MathF.Cos(from), 0f, MathF.Sin(from));
            var q = new Vector3(MathF.Cos(to), 0f, MathF.Sin(to));
            var outward = Direction((p + q) / 2f);
            _builder.AddQuad(_builder.AddVertex(At(p - Vector3.UnitY), outward, colour), _builder.AddVertex(At(q - Vector3.UnitY), outward, colour),
                _builder.AddVertex(At(q + Vector3.UnitY), outward, colour), _builder.AddVertex(At(p + Vector3.UnitY), outward, colour));
            foreach (var end in (ReadOnlySpan<float>)[1f, -1f])
            {
                var up = Direction(Vector3.UnitY * end);
                _builder.AddTriangle(_builder.AddVertex(At(Vector3.UnitY * end), up, colour), _builder.AddVertex(At(p + Vector3.UnitY * end), up, colour),
                    _builder.AddVertex(At(q + Vector3.UnitY * end), up, colour));
            }
        }
        return this;
    }

    /// <summary>Draws the shapes on <paramref name="target"/>, in their own colours.</summary>
    public MeshRenderer On(GameObject target)
    {
        var renderer = target.AddComponent<MeshRenderer>();
        renderer.CustomMesh = _builder.Build();
        renderer.Color = Color.White;
        return renderer;
    }
}
