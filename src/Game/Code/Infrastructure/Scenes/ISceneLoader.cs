namespace Orefield.Game.Code.Infrastructure.Scenes;

/// <summary>Loads a whole scene by name, reporting the load's progress each frame.</summary>
public interface ISceneLoader
{
    /// <summary>Raised each frame of a load with its progress, 0 to 1.</summary>
    event Action<float>? OnLoadingProgressChanged;

    /// <summary>
    /// Completes once <paramref name="nextScene"/> is loaded and active, or at once when
    /// <paramref name="avoidIdenticalScenes"/> is set and it already is the active scene. An unknown name fails the task.
    /// </summary>
    Task Load(string nextScene, bool avoidIdenticalScenes);
}
