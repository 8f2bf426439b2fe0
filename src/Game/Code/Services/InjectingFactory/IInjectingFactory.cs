using System.Numerics;
using Orefield.Engine.Core;

namespace Orefield.Game.Code.Services;

/// <summary>
/// Creates copies of templates whose every component is injected before it runs. What is created without a parent
/// survives scene loads: the project-lifetime services that create such objects outlive every world.
/// </summary>
public interface IInjectingFactory
{
    /// <summary>A copy of <paramref name="template"/> with no parent.</summary>
    GameObject Instantiate(Template template);

    /// <summary>A copy of <paramref name="template"/> under <paramref name="parent"/>.</summary>
    GameObject Instantiate(Template template, Transform parent);

    /// <summary>The first <typeparamref name="T"/> on the root of a copy of <paramref name="behaviour"/> with no parent.</summary>
    T Instantiate<T>(Template behaviour) where T : Component;

    /// <summary>The first <typeparamref name="T"/> on the root of a copy of <paramref name="behaviour"/> under <paramref name="parent"/>.</summary>
    T Instantiate<T>(Template behaviour, Transform parent) where T : Component;

    /// <summary>As <see cref="Instantiate{T}(Template, Transform)"/>, the copy at the world <paramref name="position"/> unrotated.</summary>
    T Instantiate<T>(Template behaviour, Vector3 position, Transform? parent = null) where T : Component;

    /// <summary>As <see cref="Instantiate{T}(Template, Transform)"/>, the copy at a world <paramref name="position"/> and rotation.</summary>
    T Instantiate<T>(Template behaviour, Vector3 position, Quaternion quaternion, Transform? parent = null) where T : Component;
}
