using Orefield.Engine.Haptics;
using Orefield.Game.Code.Services.Input;

namespace Orefield.Game.Tests.Code.Services.Input;

/// <summary>A haptics setting that is on and writes down every preset it plays.</summary>
public sealed class RecordingHapticSwitch : IHapticSwitch
{
    public List<HapticPreset> Played { get; } = new();

    public void PlayHapticPater(HapticPreset preset) => Played.Add(preset);
}
