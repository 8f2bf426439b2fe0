/*
 * Checks how far a wobble animation displaces the quads of the two-character text "ab", by
 * comparing the drawn corners with the laid-out ones plus an expected offset. Wobbling builds the
 * text in one pair of modes and runs its frames, and Expected recomputes the offset from the
 * runtime's time, so that time has to be read after the last frame.
 */
using System.Numerics;
using Orefield.Game.Code.TextAnimations;

namespace Orefield.Game.Tests.Code.TextAnimations;

public sealed class TextWobbleAnimationTests
{
    private const float Strength = 3f;
    private const float Speed = 2f;

    /// <summary>
    /// The phase is added before the speed multiplies, so with Speed 2 neighbouring phases lie 2
    /// apart in Wobble's argument: at time 1, phase 0 gives 2 and phase 1 gives 4.
    /// </summary>
    private static Vector2 Expected(double time, int phase) => Strength * TextWobbleAnimation.Wobble(((float)time + phase) * Speed);

    private static (TextFixture Fixture, TextWobbleAnimation Wobble) Wobbling(bool characters, bool fullMesh)
    {
        var f = new TextFixture("ab");
        var wobble = f.Add<TextWobbleAnimation>();
        (wobble.Strength, wobble.Speed, wobble.CharactersMode, wobble.FullMeshMode) = (Strength, Speed, characters, fullMesh);
        f.Run();
        f.Frames(3);
        return (f, wobble);
    }

    [Fact]
    public void In_characters_mode_each_character_moves_whole_on_its_own_phase()
    {
        var (f, _) = Wobbling(characters: true, fullMesh: false);
        var time = f.Ui.Runtime.Time.Time;

        for (var i = 0; i < 2; i++)
        {
            var drawn = f.Text.CharacterQuads[i];
            var laid = f.Text.LayoutQuads[i];
            var offset = Expected(time, i);
            Assert.Equal(laid.BottomLeft + offset, drawn.BottomLeft);
            Assert.Equal(laid.TopLeft + offset, drawn.TopLeft);
            Assert.Equal(laid.TopRight + offset, drawn.TopRight);
            Assert.Equal(laid.BottomRight + offset, drawn.BottomRight);
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void In_full_mesh_mode_every_corner_moves_on_its_own_and_characters_mode_adds_its_offset(bool characters)
    {
        var (f, _) = Wobbling(characters, fullMesh: true);
        var time = f.Ui.Runtime.Time.Time;
        var drawn = f.Text.CharacterQuads[1];
        var laid = f.Text.LayoutQuads[1];
        // Zero without characters mode, so the same four assertions serve both rows; with it, the
        // character's index 1 is the phase of a second offset shared by its corners.
        var whole = characters ? Expected(time, 1) : Vector2.Zero;

        // The second character's corners are the mesh's vertices 4 to 7.
        Assert.Equal(laid.BottomLeft + Expected(time, 4) + whole, drawn.BottomLeft);
        Assert.Equal(laid.TopLeft + Expected(time, 5) + whole, drawn.TopLeft);
        Assert.Equal(laid.TopRight + Expected(time, 6) + whole, drawn.TopRight);
        Assert.Equal(laid.BottomRight + Expected(time, 7) + whole, drawn.BottomRight);
    }
}
