using Orefield.Engine.Core;

namespace Orefield.Game.Code.Services.Loading;

/// <summary>Creates the loading curtain's object under the persistent UI root.</summary>
public interface ILoadingCurtainFactory
{
    Task<GameObject> CreateLoadingCurtain();
}
