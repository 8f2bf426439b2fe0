using System.Numerics;
using Orefield.Engine.Rendering;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.TextAnimations;

/// <summary>
/// Makes the characters of its text that just changed pop: for <see cref="AnimationTime"/> seconds of game time each
/// one moves, grows and tints by <see cref="AnimationCurve"/>'s strength, then rests. A character that changes again
/// while it pops starts over. Counting from an enabling, the first layout counts every character as changed.
/// </summary>
public sealed partial class TextChangesAnimation : TextAnimation
{
    private readonly List<SymbolAnimData> _symbolAnims = new();
    private TextMeshChangesDetection? _textChangesDetection;

    /// <summary>Seconds a character pops.</summary>
    public float AnimationTime { get; set; }

    /// <summary>The strength over the pop's time, 0 to 1.</summary>
    public AnimationCurve AnimationCurve { get; set; } = new();

    public bool AnimPosition { get; set; }

    /// <summary>How far a character moves at full strength, in the text's units.</summary>
    public Vector2 TargetPosition { get; set; }

    public bool AnimScale { get; set; }

    /// <summary>How much each side of a character grows outwards at full strength, in the text's units.</summary>
    public Vector2 TargetScale { get; set; }

    public bool AnimColor { get; set; }

    /// <summary>The tint a character takes at full strength.</summary>
    public Color TargetColor { get; set; } = Color.White;

    /// <summary>The characters popping now, by their position in the text.</summary>
    public IReadOnlyList<SymbolAnimData> SymbolAnims => _symbolAnims;

    protected override void OnEnable()
    {
        if (GetComponent<Text>() is not { } text) return;
        _textChangesDetection = new TextMeshChangesDetection(text).StartDetection();
        _textChangesDetection.OnTextChanged += PutSymbolAnims;
    }

    // The characters popping keep their place and go on when the component runs again.
    protected override void OnDisable() => _textChangesDetection?.StopDetection();

    /// <summary>Starts a pop for each position given, restarting those already popping.</summary>
    public void PutSymbolAnims(int[] changed)
    {
        var fresh = new List<int>(changed);
        foreach (var symbol in _symbolAnims)
        {
            if (!fresh.Remove(symbol.Index)) continue;
            symbol.Timer = 0f;
        }
        foreach (var index in fresh) _symbolAnims.Add(new SymbolAnimData(index));
    }

    public override Span<CharacterQuad> AnimateMesh(Span<CharacterQuad> mesh)
    {
        if (_symbolAnims.Count == 0) return mesh;
        var step = AnimationTime > 0f ? Runtime.Time.DeltaTime / AnimationTime : float.PositiveInfinity;
        for (var i = 0; i < _symbolAnims.Count; i++)
        {
            var symbol = _symbolAnims[i];
            var value = 0f;
            if (symbol.Timer < 1f)
            {
                symbol.Timer += step;
                value = AnimationCurve.Evaluate(symbol.Timer);
            }
            else
            {
                // Done: one last frame at rest, then it is dropped.
                _symbolAnims.RemoveAt(i--);
            }
            // A character the text no longer draws keeps its timer running, unseen.
            var quad = QuadOf(mesh, symbol.Index);
            if (quad < 0) continue;
            ref var q = ref mesh[quad];
            PositionAnimate(ref q, value);
            SizeAnimate(ref q, value);
            ColorAnimation(ref q, value);
        }
        return mesh;
    }

    private void PositionAnimate(ref CharacterQuad quad, float value)
    {
        if (AnimPosition) quad.Translate(TargetPosition * value);
    }

    private void SizeAnimate(ref CharacterQuad quad, float value)
    {
        if (AnimScale) quad.Grow(TargetScale * value);
    }

    private void ColorAnimation(ref CharacterQuad quad, float value)
    {
        if (AnimColor) quad.SetColor(Color.Lerp(quad.BottomLeftColor, TargetColor, Math.Clamp(value, 0f, 1f)));
    }
}
