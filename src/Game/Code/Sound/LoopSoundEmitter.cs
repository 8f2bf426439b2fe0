using Orefield.Engine.Core;
using Orefield.Engine.Sound;

namespace Orefield.Game.Code.Sound;

/// <summary>
/// Looping sounds that follow their object: one instance of each of <see cref="EventRefs"/>, alive while the
/// component is enabled. The wish to play outlives a disable, so an object shown again sounds again.
/// </summary>
public class LoopSoundEmitter : Component
{
    public const string IsLoopSoundParameter = "IsLoop";

    private const string LoopOn = "True";
    private const string LoopOff = "False";

    private readonly List<SoundInstance> _eventInstances = new();
    private SoundSystem? _soundSystem;
    private bool _isInstancesCreated;
    private bool _isPlay;

    /// <summary>The looping events played together, by event path.</summary>
    public List<string> EventRefs { get; set; } = new();

    public void Construct(SoundSystem soundSystem) => _soundSystem = soundSystem;

    /// <summary>Starts every loop at the object; the loops go on until <see cref="Stop"/>.</summary>
    public void Play()
    {
        foreach (var instance in _eventInstances)
        {
            instance.SetParameterLabel(IsLoopSoundParameter, LoopOn);
            instance.Start();
            instance.AttachTo(Transform);
        }
        _isPlay = true;
    }

    /// <summary>Lets every loop finish its current turn and end by itself.</summary>
    public void Stop()
    {
        foreach (var instance in _eventInstances) instance.SetParameterLabel(IsLoopSoundParameter, LoopOff);
        _isPlay = false;
    }

    public void SetParameter(string name, float value)
    {
        foreach (var instance in _eventInstances) instance.SetParameter(name, value);
    }

    protected override void OnEnable()
    {
        if (!_isInstancesCreated && _soundSystem is { } sound)
        {
            foreach (var path in EventRefs) _eventInstances.Add(sound.CreateInstance(path));
            _isInstancesCreated = true;
        }
        if (_isPlay) Play();
    }

    protected override void OnDisable()
    {
        if (!_isInstancesCreated) return;
        foreach (var instance in _eventInstances)
        {
            instance.Stop(SoundStopMode.Immediate);
            instance.Release();
        }
        _eventInstances.Clear();
        _isInstancesCreated = false;
    }
}
