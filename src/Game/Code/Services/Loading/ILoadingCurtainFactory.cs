using Orefield.Engine.Core;

namespace Orefield.Game.Code.Services.Loading;

/// <summary>The part of the UI factory the curtain service needs: the curtain's object under the persistent UI root.</summary>
public interface ILoadingCurtainFactory
{
    /// <summary>Creates the curtain from "LoadingCuratin" under the UI root, always on top with priority 0.</summary>
    Task<GameObject> CreateLoadingCurtain();
}
