using Orefield.Engine.Core;

namespace Orefield.Engine.Scenes;

/// <summary>One scene load in flight or waiting its turn.</summary>
internal sealed class SceneLoadRequest
{
    public SceneLoadRequest(ISceneBuilder builder, IProgress<float>? progress)
    {
        Builder = builder;
        Progress = progress;
    }

    public ISceneBuilder Builder { get; }

    public IProgress<float>? Progress { get; }

    // Continuations run inline on the main loop: nothing here may hop to the thread pool.
    public TaskCompletionSource<Scene> Completion { get; } = new();

    /// <summary>The new scene once created; dormant until activated.</summary>
    public Scene? Scene { get; set; }
}
