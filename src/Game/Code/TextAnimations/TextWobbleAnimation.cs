using System.Numerics;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.TextAnimations;

/// <summary>
/// Wobbles its text: in characters mode each character moves whole on a path of its own phase; in full-mesh mode
/// every corner moves on its own, so characters bend. With both, the two offsets add up.
/// </summary>
public sealed class TextWobbleAnimation : TextAnimation
{
    private const int CornersPerQuad = 4;

    /// <summary>How fast the wobble goes.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>How far it moves, in the text's units.</summary>
    public float Strength { get; set; } = 1f;

    public bool FullMeshMode { get; set; }

    public bool CharactersMode { get; set; }

    /// <summary>The wobble's offset at <paramref name="time"/>, in radians.</summary>
    public static Vector2 Wobble(float time) => new(MathF.Sin(time * 3.3f), MathF.Cos(time * 2.5f));

    public override Span<CharacterQuad> AnimateMesh(Span<CharacterQuad> mesh)
    {
        var time = (float)Runtime.Time.Time;
        if (FullMeshMode) FullMeshAnimation(mesh, time);
        if (CharactersMode) CharactersAnimation(mesh, time);
        return mesh;
    }

    private void FullMeshAnimation(Span<CharacterQuad> mesh, float time)
    {
        for (var k = 0; k < mesh.Length; k++)
        {
            ref var quad = ref mesh[k];
            var vertex = k * CornersPerQuad;
            quad.BottomLeft += Offset(time, vertex);
            quad.TopLeft += Offset(time, vertex + 1);
            quad.TopRight += Offset(time, vertex + 2);
            quad.BottomRight += Offset(time, vertex + 3);
        }
    }

    private void CharactersAnimation(Span<CharacterQuad> mesh, float time)
    {
        for (var k = 0; k < mesh.Length; k++) mesh[k].Translate(Offset(time, mesh[k].Index));
    }

    private Vector2 Offset(float time, int phase) => Strength * Wobble((time + phase) * Speed);
}
