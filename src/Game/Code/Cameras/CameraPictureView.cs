using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.Cameras;

/// <summary>
/// Shows what a camera draws into its target texture, and has the camera draw only while the picture is shown: a
/// picture that nobody sees (a hidden panel, a closed window) costs no drawing.
/// </summary>
public sealed class CameraPictureView : Component
{
    /// <summary>The camera drawing the picture; it is switched off whenever the view is.</summary>
    public Camera? Camera { get; set; }

    /// <summary>The image the picture is shown in.</summary>
    public RawImage? Picture { get; set; }

    protected override void OnEnable()
    {
        if (Camera is null) return;
        if (Picture is not null) Picture.Texture = Camera.TargetTexture;
        Camera.Enabled = true;
    }

    protected override void OnDisable()
    {
        if (Camera is not null && !Camera.IsDestroyed) Camera.Enabled = false;
    }
}
