using Orefield.Engine.Animation;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>Lets scene events flip an animator's named boolean parameters without code.</summary>
public sealed class AnimatorBooleanSwitchExtension : Component
{
    /// <summary>The animator whose parameters are set; authored with the scene.</summary>
    public Animator? Animator { get; set; }

    /// <summary>Sets the boolean parameter <paramref name="booleanName"/> to true.</summary>
    public void SetBoolTrue(string booleanName) => Animator?.SetBool(booleanName, true);

    /// <summary>Sets the boolean parameter <paramref name="booleanName"/> to false.</summary>
    public void SetBoolFalse(string booleanName) => Animator?.SetBool(booleanName, false);
}
