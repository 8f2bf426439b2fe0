using Orefield.Engine.Core;

namespace Orefield.Engine.Tests.Core;

/// <summary>A component that writes each lifecycle callback it receives into a shared journal.</summary>
public class Recorder : Component
{
    public List<string>? Journal { get; set; }
    public string Tag { get; set; } = "";
    public Action<Recorder>? OnAwake { get; set; }
    public Action<Recorder>? OnEnabled { get; set; }
    public Action<Recorder>? OnUpdate { get; set; }
    public Action<Recorder>? OnDisabled { get; set; }
    public Action<Recorder>? OnDestroyed { get; set; }

    private void Note(string what) => Journal?.Add(Tag.Length == 0 ? what : $"{Tag}.{what}");

    protected override void Awake() { Note("Awake"); OnAwake?.Invoke(this); }
    protected override void OnEnable() { Note("OnEnable"); OnEnabled?.Invoke(this); }
    protected override void Start() => Note("Start");
    protected override void FixedUpdate() => Note("FixedUpdate");
    protected override void Update() { Note("Update"); OnUpdate?.Invoke(this); }
    protected override void LateUpdate() => Note("LateUpdate");
    protected override void OnDisable() { Note("OnDisable"); OnDisabled?.Invoke(this); }
    protected override void OnDestroy() { Note("OnDestroy"); OnDestroyed?.Invoke(this); }
}
