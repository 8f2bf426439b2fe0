using Orefield.Engine.Core;

namespace Orefield.Game.Code.ResourcesSystem.Converters;

/// <summary>The component on the root of a converter room's screen-UI template.</summary>
public sealed class ResourceConverterUI : Component;
