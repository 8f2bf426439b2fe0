using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.TextAnimations;

/// <summary>
/// A per-character effect on the text of its object, run by the object's <see cref="TextAnimationExecutor"/> on the
/// text's fresh layout every frame, so an effect never accumulates and never changes the text itself.
/// </summary>
public abstract class TextAnimation : Component
{
    /// <summary>Offsets the quads of this frame's layout (in the text's own space) and answers the quads to pass on.</summary>
    public abstract Span<CharacterQuad> AnimateMesh(Span<CharacterQuad> mesh);

    /// <summary>The position in <paramref name="mesh"/> of the quad drawing the text's character <paramref name="index"/>, or -1 when none does.</summary>
    protected static int QuadOf(ReadOnlySpan<CharacterQuad> mesh, int index)
    {
        // Quads follow the text's order; characters that draw nothing (spaces, line breaks, lines cut off) have none.
        int low = 0, high = mesh.Length - 1;
        while (low <= high)
        {
            var middle = (low + high) >>> 1;
            var at = mesh[middle].Index;
            if (at == index) return middle;
            if (at < index) low = middle + 1;
            else high = middle - 1;
        }
        return -1;
    }
}
