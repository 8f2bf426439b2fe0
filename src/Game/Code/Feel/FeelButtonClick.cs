using System.Numerics;
using Orefield.Engine.Core;
using Orefield.Engine.Sound;
using Orefield.Engine.UI;
using Orefield.Game.Code.Services.Preferences;
using Orefield.Game.Code.Services.StaticData;
using Orefield.Game.Code.UI.Animations;

namespace Orefield.Game.Code.Feel;

/// <summary>
/// What a click on its button feels like: a haptic tick through the haptics switch, the click sound and a squash of
/// the button's scale. The records are read at each click, since the button may be made before they are loaded; a
/// click before then, or without them, feels like nothing.
/// </summary>
public sealed class FeelButtonClick : Component
{
    private IStaticDataService? _staticData;
    private IPreferencesService? _preferencesService;
    private SoundSystem? _soundSystem;
    private bool _firstSizeCaptured;
    private Vector3 _firstSize;

    // The shared buttons are also made in containers that hold no records, sound or preferences; there a click is
    // still a click, only without its feel.
    public void Construct(IStaticDataService? staticData = null, IPreferencesService? preferencesService = null, SoundSystem? soundSystem = null)
    {
        _staticData = staticData;
        _preferencesService = preferencesService;
        _soundSystem = soundSystem;
    }

    protected override void OnEnable()
    {
        // The rest size is taken before any click: a press squeeze on the same button may still be running at the
        // first click, and a size taken then would keep the button squeezed for good.
        if (!_firstSizeCaptured)
        {
            _firstSize = Transform.LocalScale;
            _firstSizeCaptured = true;
        }
        if (GetComponent<Button>() is { } button) Subscribe(button.OnClick.AddListener, button.OnClick.RemoveListener, OnClick);
    }

    private void OnClick()
    {
        if (_staticData?.FeelsSettings?.FeelButtonClickConfig is not { } config) return;
        _preferencesService?.SettingsPrefs.Haptic.PlayHapticPater(config.ButtonsHaptic);
        if (_staticData.SoundConfig is { } sounds) _soundSystem?.PlayOneShot(sounds.ButtonClick, Vector3.Zero);
        ScaleSquash.Play(Runtime.Tweens, Transform, _firstSize, config.Time, config.AnimationCurve, config.CurveScale);
    }
}
