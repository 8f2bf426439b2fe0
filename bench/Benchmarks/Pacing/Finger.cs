using System.Collections;
using System.Numerics;
using Orefield.Desktop;
using Orefield.Engine.Core;
using Orefield.Engine.Input;
using Orefield.Engine.UI;

namespace Orefield.Benchmarks.Pacing;

/// <summary>
/// Taps buttons as a finger would: through input queued in front of the runtime's own, at the button's centre, once
/// the button is shown, interactable, on the screen and at rest (a window slides in), and the top-most thing under
/// that point. A button that does not become so within <see cref="Patience"/> seconds fails the run: the player was
/// asked to do something the screen does not offer.
/// </summary>
public sealed class Finger
{
    /// <summary>Seconds of game time a tap waits for its button (a window still opening, a price just paid).</summary>
    public const float Patience = 10f;

    private readonly GameRuntime _runtime;
    private readonly UiSystem _ui;
    private readonly QueuedInputBackend _input;

    public Finger(GameRuntime runtime, UiSystem ui)
    {
        _runtime = runtime;
        _ui = ui;
        _input = new QueuedInputBackend(runtime.Input.Backend, () => ui.Screen.Height);
        runtime.Input.Backend = _input;
    }

    /// <summary>
    /// What the game may put in the way of a tap and asks to be answered first (a question of the helper's): while it
    /// names a button, that button is tapped and the tap waited for goes on after it.
    /// </summary>
    public Func<Button?>? Interruption { get; set; }

    /// <summary>Whether a tap at the button's centre would reach it now.</summary>
    public bool CanTap(Button? button) => button is not null && button.IsInteractable && IsUncovered(button);

    /// <summary>Whether the button is shown on the screen with nothing over its centre, interactable or not.</summary>
    public bool IsUncovered(Button? button)
    {
        if (button is null || !button.GameObject.ActiveInHierarchy) return false;
        _ui.UpdateLayout();
        var centre = ButtonFinder.CentreOf(button);
        if (centre.X < 0 || centre.Y < 0 || centre.X > _ui.Screen.Width || centre.Y > _ui.Screen.Height) return false;
        return _ui.Events.Raycast(centre) is { } hit && hit.Transform.IsChildOf(button.Transform);
    }

    /// <summary>Waits for the button <paramref name="find"/> names to be tappable, then presses it, and releases it a frame later.</summary>
    public IEnumerator Tap(Func<Button?> find, string what, float patience = Patience)
    {
        var deadline = _runtime.Time.UnscaledTime + patience;
        Vector2? last = null;
        while (true)
        {
            if (Interruption?.Invoke() is { } asked && asked != find() && CanTap(asked))
            {
                yield return Press(ButtonFinder.CentreOf(asked));
                last = null;
                continue;
            }
            if (find() is { } button && CanTap(button))
            {
                // Two frames at one place: the button has stopped moving.
                var now = ButtonFinder.CentreOf(button);
                if (last == now) break;
                last = now;
            }
            else last = null;
            if (_runtime.Time.UnscaledTime > deadline) throw new InvalidOperationException($"The player could not tap {what}: {Why(find())}.");
            yield return null;
        }
        yield return Press(last.Value);
    }

    // A press and a release a frame later at a point of the UI (from the lower left).
    private IEnumerator Press(Vector2 centre)
    {
        var point = new Vector2(centre.X, _ui.Screen.Height - centre.Y);
        _input.Enqueue(InputEvent.PointerMove(point));
        _input.Enqueue(InputEvent.PointerDown(point));
        yield return null;
        _input.Enqueue(InputEvent.PointerUp(point));
        // The release is read at the next frame's input, and the click follows it there.
        yield return null;
        yield return null;
    }

    // What keeps a button from being tapped, for the run's fault line.
    private string Why(Button? button)
    {
        if (button is null) return "there is no such button";
        if (!button.GameObject.ActiveInHierarchy) return "it is hidden";
        if (!button.IsInteractable) return "it is not interactable";
        var over = _ui.Events.Raycast(ButtonFinder.CentreOf(button));
        return over is null ? "it is off the screen" : $"'{over.GameObject.Name}' lies over it";
    }

    /// <summary>Waits until <paramref name="condition"/> holds, failing the run after <see cref="Patience"/> seconds.</summary>
    public IEnumerator Until(Func<bool> condition, string what, float patience = Patience)
    {
        var deadline = _runtime.Time.UnscaledTime + patience;
        while (!condition())
        {
            if (_runtime.Time.UnscaledTime > deadline) throw new InvalidOperationException($"The player waited in vain for {what}.");
            yield return null;
        }
    }
}
