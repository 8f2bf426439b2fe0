using Orefield.Engine.Core;
using Orefield.Game.Code.Services.Loading;

namespace Orefield.Desktop;

/// <summary>
/// Tells the host when a world has been entered and is on screen: a newly loaded scene of the world's name is active
/// and the loading curtain over it has faded out and switched off. The game knows nothing of it; the host only looks
/// at the scenes at the end of each frame, after the frame was rendered, so the frame it reports is the first one that
/// showed the uncovered world. Each load of the world is reported once, a reload too.
/// </summary>
public sealed class WorldShownWatch : IFrameSystem
{
    private readonly GameRuntime _runtime;
    private readonly string _worldSceneName;
    private Scene? _reported;
    private LoadingCurtain? _curtain;

    /// <summary>A watch over <paramref name="runtime"/>'s scenes for the world scene named <paramref name="worldSceneName"/>.</summary>
    public WorldShownWatch(GameRuntime runtime, string worldSceneName)
    {
        _runtime = runtime;
        _worldSceneName = worldSceneName;
    }

    /// <summary>Raised at the end of the first frame that showed a newly loaded world uncovered, with how many worlds were shown so far (1 the first time).</summary>
    public event Action<int>? WorldShown;

    /// <summary>How many world loads have been shown.</summary>
    public int ShownCount { get; private set; }

    /// <summary>Starts watching with the next frame.</summary>
    public void Start() => _runtime.AddSystem(FramePhase.EndOfFrame, this);

    void IFrameSystem.RunFrame(GameRuntime _)
    {
        var scene = _runtime.Scenes.ActiveScene;
        if (scene is null || ReferenceEquals(scene, _reported) || scene.Name != _worldSceneName || IsCurtainUp()) return;
        _reported = scene;
        ShownCount++;
        WorldShown?.Invoke(ShownCount);
    }

    // The curtain is created on the first load and kept; it is looked up again only when it is gone, so a frame spent
    // waiting walks no tree. No curtain at all covers nothing.
    private bool IsCurtainUp()
    {
        if (_curtain is null || _curtain.IsDestroyed)
            _curtain = _runtime.Scenes.PersistentScene.FindAll<LoadingCurtain>(includeInactive: true).FirstOrDefault();
        return _curtain is not null && _curtain.GameObject.ActiveSelf;
    }
}
