using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Injection;
using Orefield.Engine.Scenes;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.DebugConsoleCommands;
using Orefield.Game.Code.IAP;

namespace Orefield.Game.Authoring.Scenes;

/// <summary>
/// The debug console's commands that live with the world: "SetClickMultiplier" over the world's taps, "TLN" through
/// its notifications, "IAP" over the store, and the frame rate shown at the top of the screen while "FPS" is on. Their
/// commands exist while the world does; a build without the console registers nothing and the multiplier stays 1.
/// </summary>
public static class WorldConsoleCommands
{
    public const string ObjectName = "Debug Console Commands";
    public const string FpsName = "FPS";

    private static readonly Vector2 TopRight = new(1f, 1f);

    /// <summary>Adds the commands' object to <paramref name="scene"/>.</summary>
    public static GameObject Build(Scene scene)
    {
        var commands = scene.CreateObject(ObjectName);
        commands.AddComponent<GameObjectContext>().Installers.Add(new NotificationsConsoleInstaller());
        commands.AddComponent<ClickingMultiplierConsoleCommand>();
        commands.AddComponent<NotificationsConsoleCommands>();
        commands.AddComponent<IapConsoleCommand>();
        commands.AddComponent<BillingConsoleCommand>();

        var overlay = new GameObject("FPS Overlay", commands, new RectTransform());
        var canvas = UiNodes.RootCanvas(overlay);
        canvas.AlwaysOnTop = true;
        canvas.SortingOrder = 30;
        // In the top corner right of the money and gems, clear of the HUD; the reaction writes the rate into the text on
        // its own object.
        var fps = UiNodes.Node(overlay, FpsName, TopRight, new Vector2(200f, 60f), new Vector2(-20f, -30f));
        UiNodes.Label(fps, "", 40f, Alignment.MiddleRight).Color = UiPalette.Accent;
        fps.AddComponent<ShowFPSCommandReaction>();
        return commands;
    }
}
