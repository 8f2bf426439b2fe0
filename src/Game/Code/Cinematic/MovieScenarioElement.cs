using System.Numerics;
using Orefield.Engine.Cameras;
using Orefield.Engine.Localization;
using Orefield.Engine.Tweens;
using Orefield.Engine.UI;
using Orefield.Game.Code.Localization;

namespace Orefield.Game.Code.Cinematic;

/// <summary>
/// One caption of the cinematic: at <see cref="LaunchTime"/> its text scrolls up the screen from a quarter of the
/// screen's height below the bottom edge to a quarter above the top, while the cinematic camera glides to
/// <see cref="CameraFollowOffset"/>.
/// </summary>
public sealed class MovieScenarioElement
{
    private Text? _textObject;
    private VirtualCamera? _virtualCamera;

    /// <summary>Seconds from the cinematic's start.</summary>
    public float LaunchTime { get; set; }

    /// <summary>Seconds the caption takes to cross the screen.</summary>
    public float TextAnimationTime { get; set; } = 3f;

    /// <summary>The caption's easing; linear when empty.</summary>
    public AnimationCurve TextAnimationCurve { get; set; } = new();

    public LocalizedString? LocalizedText { get; set; }

    /// <summary>Seconds the camera takes to reach its offset.</summary>
    public float CameraFollowOffsetAnimationTime { get; set; } = 3f;

    /// <summary>The camera's easing; linear when empty.</summary>
    public AnimationCurve CameraFollowOffsetAnimationCurve { get; set; } = new();

    /// <summary>Where the camera ends, from the point it follows.</summary>
    public Vector3 CameraFollowOffset { get; set; }

    /// <summary>Takes the label and the camera this caption moves; its scenario starts it at its time.</summary>
    public void Launch(Text textObject, VirtualCamera? virtualCamera)
    {
        _textObject = textObject;
        _virtualCamera = virtualCamera;
    }

    /// <summary>Shows the caption and moves the camera, from where each is now.</summary>
    public void Play(StringTables? strings, ScreenInfo screen)
    {
        if (_textObject is not { IsDestroyed: false } label) return;
        if (LocalizedText is { } text) label.Content = strings is null ? text.Key : text.Resolve(strings);
        var tweens = label.Runtime.Tweens;
        var transform = label.Transform;
        tweens.Kill(transform);
        var (width, height) = (screen.Width, screen.Height);
        transform.Position = new Vector3(width / 2f, -height / 4f, 0f);
        transform.MoveTo(new Vector3(width / 2f, height + height / 4f, 0f), TextAnimationTime).SetEase(TextAnimationCurve);
        if (_virtualCamera is not { IsDestroyed: false } camera) return;
        tweens.To(() => camera.FollowOffset, offset => camera.FollowOffset = offset, CameraFollowOffset, CameraFollowOffsetAnimationTime)
            .SetEase(CameraFollowOffsetAnimationCurve)
            .SetTarget(camera);
    }
}
