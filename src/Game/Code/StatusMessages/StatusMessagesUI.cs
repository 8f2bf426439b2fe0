using Orefield.Engine.Core;

namespace Orefield.Game.Code.StatusMessages;

/// <summary>The component on the root of the status toasts' UI template, which lives for the whole run.</summary>
public sealed class StatusMessagesUI : Component;
