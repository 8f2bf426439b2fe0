using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Rendering;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.Icons;
using Orefield.Game.Code.Services.Windows;
using Orefield.Game.Code.Settings;

namespace Orefield.Game.Authoring.UI;

/// <summary>
/// The settings window: the shared frame with, in its body, one row for each switch (music, sound effects and
/// vibration). A tap anywhere on a row flips its switch, which shows on the row's right.
/// </summary>
public static class SettingsWindowTemplate
{
    public const string MusicRowName = "Music";
    public const string SfxRowName = "Sound Effects";
    public const string HapticRowName = "Vibration";
    public const string SwitchName = "Switch";

    private static readonly Vector2 Top = new(0.5f, 1f);
    private static readonly Vector2 RowSize = new(860f, 150f);

    // A shade lighter than the window's body, so that each row reads as something to tap.
    private static readonly Color RowFace = Color.FromBytes(54, 63, 84);

    public static Template Create() => WindowFrameTemplate.Create(WindowId.Settings, Fill);

    private static void Fill(GameObject root)
    {
        var body = WindowFrameTemplate.Body(root);
        Row(body, MusicRowName, "Music", SwitchSettingId.Music, -40f);
        Row(body, SfxRowName, "Sound effects", SwitchSettingId.Sfx, -220f);
        Row(body, HapticRowName, "Vibration", SwitchSettingId.Haptic, -400f);
        ResourceWidgets.Text(UiNodes.Node(body, "Vibration Hint", Top, new Vector2(820f, 60f), new Vector2(0f, -560f)),
            "Felt on devices that can vibrate.", 36f, Alignment.MiddleCenter, UiPalette.MutedInk);
        CloudSavePanelTemplate.Add(body, -660f);
    }

    private static void Row(GameObject body, string name, string label, SwitchSettingId id, float y)
    {
        var go = UiNodes.Node(body, name, Top, RowSize, new Vector2(0f, y));
        var button = go.AddComponent<Button>();
        button.TargetGraphic = UiNodes.Rounded(go, RowFace, 44f);
        UiAnimations.Feel(button);
        ResourceWidgets.Text(UiNodes.Node(go, "Label", new Vector2(0f, 0.5f), new Vector2(600f, 100f), new Vector2(44f, 0f)), $"<b>{label}</b>",
            56f, Alignment.MiddleLeft, UiPalette.Ink);
        var icon = UiNodes.Node(go, SwitchName, new Vector2(1f, 0.5f), new Vector2(170f, 100f), new Vector2(-34f, 0f)).AddComponent<Image>();
        icon.PreserveAspect = true;
        icon.RaycastTarget = false;
        var toggle = go.AddComponent<SwitchSettingButton>();
        toggle.SwitchSettingId = id;
        toggle.Button = button;
        toggle.Icon = icon;
        toggle.EnabledSprite = SwitchPictures.OnKey;
        toggle.DisabledSprite = SwitchPictures.OffKey;
    }
}
