using Orefield.Engine.Core;
using Orefield.Engine.Events;
using Orefield.Game.Code.ResourcesSystem.Storages;

namespace Orefield.Game.Code.ResourcesSystem.Processors;

/// <summary>Shows as many of its objects as the fullness fills, rounded up (crates on a pallet).</summary>
public class StorageFullnessByObjectsVisualizer : ObjectSubscriber<IStorage>
{
    private int _activeCount = -1;

    public List<GameObject> SceneObjects { get; set; } = new();

    /// <summary>Raised when the number of objects shown changes.</summary>
    public SceneEvent OnCountChanged { get; set; } = new();

    protected override void Subscribe(IStorage link)
    {
        Apply();
        SubscribeToLink(h => link.OnCountChanged += h, h => link.OnCountChanged -= h, Apply);
    }

    protected override void OnEnabledWhileSubscribed(IStorage link) => Apply();

    /// <summary>Count ÷ capacity of what is shown; no number or an infinity for a zero capacity.</summary>
    protected virtual float ReadFullness(IStorage storage) => (float)(storage.Count / storage.Capacity);

    protected void Apply()
    {
        if (ObjectLink is not { } storage) return;
        var fill = ReadFullness(storage) * SceneObjects.Count;
        // A zero capacity shows no object rather than a count that is no number.
        var k = float.IsFinite(fill) ? Math.Clamp((int)MathF.Ceiling(fill), 0, SceneObjects.Count) : 0;
        if (k != _activeCount)
        {
            _activeCount = k;
            OnCountChanged.Invoke(Runtime.Log);
        }

        for (var i = 0; i < SceneObjects.Count; i++) SceneObjects[i].SetActive(i < k);
    }
}
