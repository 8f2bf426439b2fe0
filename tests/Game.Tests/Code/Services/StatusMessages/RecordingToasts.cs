/*
 * Turns each toast request into one line of text that tests can compare, and shows nothing.
 */
using System.Globalization;
using Orefield.Game.Code.Services.StatusMessages;
using Orefield.Game.Code.StatusMessages;

namespace Orefield.Game.Tests.Code.Services.StatusMessages;

/// <summary>Status toasts written down as "Type seconds text" lines.</summary>
public sealed class RecordingToasts : IStatusMessagesService
{
    public List<string> Shown { get; } = new();

    public Task Initialize() => Task.CompletedTask;

    /// <summary>
    /// The invariant culture writes 2.5 with a point on every machine, and TrimEnd removes the
    /// space left by a null message.
    /// </summary>
    public void ShowMessage(MessageType messageType, float time, string? message) =>
        Shown.Add(string.Create(CultureInfo.InvariantCulture, $"{messageType} {time} {message}").TrimEnd());

    /// <summary>
    /// The callback is never run, so a test cannot use it to dismiss a toast.
    /// </summary>
    public void ShowMessage(MessageType messageType, Action hideCallBack, string? message) =>
        Shown.Add($"{messageType} until tapped {message}".TrimEnd());
}
