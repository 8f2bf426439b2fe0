using Orefield.Engine.Core;
using Orefield.Engine.Sound;
using Orefield.Game.Code.Services.Equipment;

namespace Orefield.Game.Code.WorldSystems.Equipment;

/// <summary>
/// The looping sounds of machinery at work, at its object: started when the equipment goes to work, and told to end
/// their loop when it stops (the sound ends by itself). Switched off, the instances stop at once and are let go; they
/// are made again when it is switched on.
/// </summary>
public sealed class EquipmentSound : Component
{
    public const string IsLoopSoundParameter = "IsLoop";

    private const string LoopOn = "True";
    private const string LoopOff = "False";

    private readonly List<SoundInstance> _eventInstances = new();
    private EquipmentService? _equipmentService;
    private SoundSystem? _soundSystem;
    private bool _isFirstTimeUpdated;
    private bool _isInWork;
    private bool _isInstancesCreated;

    /// <summary>The looping events, by path, played together.</summary>
    public List<string> EventRefs { get; set; } = new();

    /// <summary>The live instances, one per event, in list order.</summary>
    public IReadOnlyList<SoundInstance> EventInstances => _eventInstances;

    public void Construct(EquipmentService? equipmentService = null, SoundSystem? soundSystem = null)
    {
        _equipmentService = equipmentService;
        _soundSystem = soundSystem;
    }

    protected override void OnEnable()
    {
        CreateInstances();
        if (_equipmentService is not { } equipment) return;
        _isFirstTimeUpdated = false;
        UpdateFuelReaction(equipment.IsInWork);
        Subscribe(h => equipment.OnIsWorkChanged += h, h => equipment.OnIsWorkChanged -= h, (Action<bool>)UpdateFuelReaction);
    }

    protected override void OnDisable()
    {
        if (_equipmentService is not null && !(_isFirstTimeUpdated && !_isInWork))
        {
            _isFirstTimeUpdated = true;
            _isInWork = false;
            Stop();
        }
        RemoveInstances();
    }

    public void UpdateFuelReaction(bool isInWork)
    {
        if (_isFirstTimeUpdated && isInWork == _isInWork) return;
        _isFirstTimeUpdated = true;
        _isInWork = isInWork;
        if (isInWork) Play();
        else Stop();
    }

    public void CreateInstances()
    {
        if (_isInstancesCreated || _soundSystem is not { } sound) return;
        foreach (var path in EventRefs) _eventInstances.Add(sound.CreateInstance(path));
        _isInstancesCreated = true;
    }

    public void RemoveInstances()
    {
        foreach (var instance in _eventInstances)
        {
            instance.Stop(SoundStopMode.Immediate);
            instance.Release();
        }
        _eventInstances.Clear();
        _isInstancesCreated = false;
    }

    public void Play()
    {
        foreach (var instance in _eventInstances)
        {
            instance.SetParameterLabel(IsLoopSoundParameter, LoopOn);
            instance.Start();
            instance.AttachTo(Transform);
        }
    }

    public void Stop()
    {
        foreach (var instance in _eventInstances) instance.SetParameterLabel(IsLoopSoundParameter, LoopOff);
    }
}
