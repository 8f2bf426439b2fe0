using System.Numerics;
using Orefield.Engine.UI;
using Orefield.Game.Code.TextAnimations;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.TextAnimations;

/// <summary>
/// A one-line text at size 20 (10 px a character, 24 px lines) with the effects a test adds and, after them, the
/// executor that runs them; frames are a tenth of a second of game time.
/// </summary>
internal sealed class TextFixture
{
    public const float Step = 0.1f;

    public TextFixture(string content)
    {
        Text = UiFixture.Label(Ui.Canvas, "Counter", new Vector2(400f, 40f), content);
        Text.WordWrap = false;
    }

    public UiFixture Ui { get; } = new();

    public Text Text { get; }

    public T Add<T>() where T : TextAnimation, new() => Text.GameObject.AddComponent<T>();

    public void Run() => Text.GameObject.AddComponent<TextAnimationExecutor>();

    public void Frames(int count = 1)
    {
        for (var i = 0; i < count; i++) Ui.Frame(Step);
    }

    /// <summary>How far each drawn character's lower-left corner is from where layout put it.</summary>
    public Vector2[] Offsets()
    {
        var drawn = Text.CharacterQuads;
        var laid = Text.LayoutQuads;
        var offsets = new Vector2[drawn.Length];
        for (var i = 0; i < drawn.Length; i++) offsets[i] = drawn[i].BottomLeft - laid[i].BottomLeft;
        return offsets;
    }
}
