using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Haptics;
using Orefield.Engine.Sound;
using Orefield.Engine.UI;
using Orefield.Game.Authoring.UI;
using Orefield.Game.Code.Feel;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.Sound;
using Orefield.Game.Tests.Code.Services.StaticData;
using Orefield.TestSupport.Sound;
using Orefield.TestSupport.UI;

namespace Orefield.Game.Tests.Code.Feel;

public sealed class FeelButtonClickTests : IDisposable
{
    private const string Bank = """
        { "events": [ { "path": "event:/UI/Click", "sound": { "kind": "tone", "frequencies": [1760], "noteLength": 0.03 } } ] }
        """;

    private readonly UiFixture _ui = new();
    private readonly RecordingSoundBackend _backend = new();
    private readonly SoundSystem _sound;
    private readonly RecordingPreferences _preferences = new();

    // A steady 0.2 over a half-second squash, drawn twice as far across as up.
    private readonly StubStaticData _records = new()
    {
        FeelsSettings = ConfigJson.Read<FeelsSettings>("""
            { "feelButtonClickConfig": { "buttonsHaptic": "MediumImpact", "time": 0.5,
              "animationCurve": { "keys": [ { "time": 0, "value": 0.2 }, { "time": 1, "value": 0.2 } ] },
              "curveScale": { "x": 1, "y": 0.5 } } }
            """),
        SoundConfig = ConfigJson.Read<SoundConfig>("""{ "buttonClick": "event:/UI/Click" }"""),
    };

    private static string ShippedFeel => new Orefield.Engine.Assets.ContentFolder().Combine("Configs/FeelsSettings.json");

    public FeelButtonClickTests() => _sound = new SoundSystem(_ui.Runtime, _backend, SoundBankReader.Parse(Bank, _ui.Log));

    public void Dispose() => _sound.Dispose();

    private Button FeltButton(Action<Button> feel, Vector3? scale = null, IStaticDataService? records = null)
    {
        var go = _ui.Element("Button");
        go.SetActive(false);
        go.Transform.LocalScale = scale ?? Vector3.One;
        var button = go.AddComponent<Button>();
        button.TargetGraphic = go.AddComponent<Image>();
        feel(button);
        go.GetComponent<FeelButtonClick>()!.Construct(records ?? _records, _preferences, _sound);
        go.SetActive(true);
        return button;
    }

    private List<string> PlayedInNextFrame()
    {
        _backend.Calls.Clear();
        _ui.Frame();
        return [.. _backend.Played];
    }

    [Fact]
    public void A_click_ticks_through_the_haptics_switch_plays_the_click_sound_and_squashes_from_the_rest_size_in_real_time()
    {
        var button = FeltButton(b => b.GameObject.AddComponent<FeelButtonClick>(), new Vector3(2f, 2f, 3f));
        _ui.Runtime.Time.TimeScale = 0f;

        button.OnClick.Invoke();
        Assert.Equal(["event:/UI/Click"], PlayedInNextFrame());
        Assert.Equal([HapticPreset.MediumImpact], _preferences.Played);
        _ui.Frame(0.23f);
        Assert.Equal(new Vector3(1.6f, 2.2f, 1f), button.Transform.LocalScale);

        _preferences.SettingsPrefs.Haptic.IsActive = false;
        button.OnClick.Invoke();
        Assert.Equal(["event:/UI/Click"], PlayedInNextFrame());
        Assert.Single(_preferences.Played);
    }

    [Fact]
    public void A_quick_tap_on_a_button_that_also_squeezes_on_press_leaves_it_at_its_rest_size()
    {
        // The shipped shape: out and back to rest.
        var records = new StubStaticData { FeelsSettings = ConfigJson.Read<FeelsSettings>(File.ReadAllText(ShippedFeel)) };
        var button = FeltButton(UiAnimations.Feel, records: records);
        _ui.Frame();
        var centre = ((RectTransform)button.Transform).LocalPointToScreen(((RectTransform)button.Transform).Rect.Center);

        for (var tap = 0; tap < 2; tap++)
        {
            _ui.Pointer.Set(centre, true);
            _ui.Frame();
            _ui.Frame(0.05f);
            _ui.Pointer.Set(centre, false);
            _ui.Frame();
        }
        for (var i = 0; i < 40; i++) _ui.Frame();

        Assert.Equal(2, _preferences.Played.Count());
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void A_disabled_feel_or_one_without_records_keeps_the_click_plain()
    {
        var button = FeltButton(b => b.GameObject.AddComponent<FeelButtonClick>());
        var feel = button.GetComponent<FeelButtonClick>()!;

        feel.Enabled = false;
        button.OnClick.Invoke();
        feel.Construct(new StubStaticData(), _preferences, _sound);
        feel.Enabled = true;
        button.OnClick.Invoke();

        Assert.Empty(PlayedInNextFrame());
        Assert.Empty(_preferences.Played);
        Assert.Equal(Vector3.One, button.Transform.LocalScale);
    }

    [Fact]
    public void The_shipped_feel_squashes_both_ways_alike_and_the_haptic_source_goes_through_the_switch()
    {
        var shipped = ConfigJson.Read<FeelsSettings>(File.ReadAllText(ShippedFeel));
        Assert.True(shipped.FeelButtonClickConfig.CurveScale is { X: > 0f } scale && scale.X == scale.Y, $"{shipped.FeelButtonClickConfig.CurveScale}");

        var source = new GameObject("Burst", _ui.Scene).AddComponent<FeelHapticSource>();
        source.HapticType = HapticPreset.HeavyImpact;
        source.Construct(_preferences);
        source.Play();
        _preferences.SettingsPrefs.Haptic.IsActive = false;
        source.Play();

        Assert.Equal([HapticPreset.HeavyImpact], _preferences.Played);
    }
}
