using Orefield.Engine.Core;

namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>The component on the root of the world HUD's template.</summary>
public sealed class WorldHud : Component;
