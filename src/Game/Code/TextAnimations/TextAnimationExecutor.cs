using Orefield.Engine.Core;
using Orefield.Engine.Logging;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.TextAnimations;

/// <summary>
/// Runs the <see cref="TextAnimation"/>s of its object on the object's text every frame: the text's layout is taken
/// fresh, then each enabled effect in component order offsets it. The effects are gathered when this is enabled.
/// </summary>
public sealed class TextAnimationExecutor : Component
{
    private TextAnimation[] _textAnimations = [];
    private Text? _textMesh;

    protected override void OnEnable()
    {
        _textAnimations = [.. GameObject.GetComponents<TextAnimation>()];
        _textMesh = GetComponent<Text>();
        if (_textMesh is null) Runtime.Log.Error($"TextAnimationExecutor on '{Name}' has no text to animate.");
    }

    // After the frame's updates and tweens, so the effects shape the text as it is drawn this frame.
    protected override void LateUpdate()
    {
        if (_textMesh is not { } text || string.IsNullOrWhiteSpace(text.PlainText)) return;
        text.ForceMeshUpdate();
        var mesh = text.CharacterQuads;
        foreach (var animation in _textAnimations)
            if (animation.IsActiveAndEnabled) mesh = animation.AnimateMesh(mesh);
    }

    // The last frame's offsets would otherwise stay on the text until its next layout.
    protected override void OnDisable()
    {
        if (_textMesh is { IsDestroyed: false } text) text.ForceMeshUpdate();
    }
}
