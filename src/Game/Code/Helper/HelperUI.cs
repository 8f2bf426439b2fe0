using Orefield.Engine.Core;

namespace Orefield.Game.Code.Helper;

/// <summary>The component on the root of the helper dialogs' UI template, which lives for the whole run.</summary>
public sealed class HelperUI : Component;
