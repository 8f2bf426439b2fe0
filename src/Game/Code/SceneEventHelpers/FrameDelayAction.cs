using System.Collections;
using Orefield.Engine.Core;
using Orefield.Engine.Events;

namespace Orefield.Game.Code.SceneEventHelpers;

/// <summary>Raises a scene event a number of frames after the component first wakes; once in its life.</summary>
public sealed class FrameDelayAction : Component
{
    // Never reset: the wait is counted once per component, so a later start would not wait again.
    private int _currentFrame;

    /// <summary>Frames to wait; at 0 or below the event is raised within the wake-up itself.</summary>
    public int Frame { get; set; } = 1;

    /// <summary>Raised when the wait is over.</summary>
    public SceneEvent Action { get; set; } = new();

    /// <inheritdoc />
    protected override void Awake() => StartRoutine(WaitAndRaise());

    private IEnumerator WaitAndRaise()
    {
        while (_currentFrame < Frame)
        {
            yield return null;
            _currentFrame++;
        }
        Action.Invoke(Runtime.Log);
    }
}
