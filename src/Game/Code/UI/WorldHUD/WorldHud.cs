using Orefield.Engine.Core;
using Orefield.Engine.UI;

namespace Orefield.Game.Code.UI.WorldHUD;

/// <summary>The component on the root of the world HUD's template.</summary>
public sealed class WorldHud : Component
{
    /// <summary>The close button that other features borrow to offer a way back; hidden while nobody waits for it.</summary>
    public Button? CloseButton { get; set; }
}
