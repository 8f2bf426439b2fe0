using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Engine.Injection;

// Components, hierarchies and templates: everything here is injected while dormant, so that injection precedes
// every Awake and OnEnable.
public sealed partial class DiContainer
{
    /// <summary>
    /// Creates a <typeparamref name="T"/>, injects it, then attaches it to <paramref name="gameObject"/>, so its
    /// <c>Construct</c> runs before its <c>Awake</c> and <c>OnEnable</c> (its object is not reachable from
    /// <c>Construct</c> yet).
    /// </summary>
    public T InstantiateComponent<T>(GameObject gameObject) where T : Component, new()
    {
        ThrowIfDisposed();
        var component = new T();
        Inject(component);
        return gameObject.AddComponent(component);
    }

    /// <summary>
    /// Injects every component of <paramref name="root"/> and below it, inactive ones included. Below a
    /// <see cref="GameObjectContext"/> the context's own child container is installed first and injects that subtree;
    /// installer components are injected when they install. Meant for dormant hierarchies.
    /// </summary>
    public void InjectGameObject(GameObject root)
    {
        ThrowIfDisposed();
        InjectHierarchy(root);
    }

    /// <summary>
    /// Builds <paramref name="template"/> dormant, injects it (see <see cref="InjectGameObject"/>), then places it
    /// under <paramref name="parent"/> or at the root of <paramref name="scene"/>, where it awakens. Without either,
    /// it goes to this container's scene, or for the project container to the persistent scene, because what
    /// project-lifetime services create must survive scene loads. If injection fails nothing of it remains.
    /// </summary>
    public GameObject Instantiate(Template template, Transform? parent = null, Scene? scene = null) =>
        Instantiate(template, parent, scene, pose: null);

    /// <summary>
    /// As <see cref="Instantiate(Template, Transform?, Scene?)"/>, with the instance's root at the world
    /// <paramref name="position"/> and <paramref name="rotation"/> (under <paramref name="parent"/> when given) from
    /// the moment it awakens.
    /// </summary>
    public GameObject Instantiate(Template template, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(template, parent, null, (position, rotation));

    private GameObject Instantiate(Template template, Transform? parent, Scene? scene, (Vector3 Position, Quaternion Rotation)? pose)
    {
        ThrowIfDisposed();
        var runtime = Runtime ?? throw new InvalidOperationException($"This container has no runtime to build '{template.Name}' in.");
        var instance = template.BuildDormant(runtime);
        try
        {
            InjectHierarchy(instance);
        }
        catch
        {
            foreach (var context in instance.GetComponentsInChildren<GameObjectContext>(includeInactive: true))
                context.Container?.Dispose();
            instance.DestroyImmediate();
            throw;
        }
        if (pose is var (position, rotation))
        {
            // Set while dormant, in the local terms of the parent-to-be, so that Awake already sees the pose.
            var root = instance.Transform;
            root.LocalPosition = parent is null ? position : parent.InverseTransformPoint(position);
            root.LocalRotation = parent is null ? rotation : Quaternion.Inverse(parent.Rotation) * rotation;
        }
        Template.Place(instance, parent, parent is null ? scene ?? Scene ?? runtime.Scenes.PersistentScene : null);
        return instance;
    }

    private void InjectHierarchy(GameObject gameObject)
    {
        var container = gameObject.GetComponent<GameObjectContext>() is { } context ? context.Install(this, Scene) : this;
        var components = gameObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (component is not IInstaller && !component.IsDestroyed) container.Inject(component);
        }
        var kids = gameObject.Transform.Children;
        for (var i = 0; i < kids.Count; i++) container.InjectHierarchy(kids[i].GameObject);
    }
}
