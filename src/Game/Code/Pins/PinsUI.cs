using Orefield.Engine.Core;

namespace Orefield.Game.Code.Pins;

/// <summary>The component on the root of the pins' UI template, under the UI root.</summary>
public sealed class PinsUI : Component;
