using Orefield.Engine.Core;

namespace Orefield.Game.Code._2Duvo;

/// <summary>Warms its shader variants up once per run, when the first preloader starts.</summary>
public sealed class ShadersPreloader : Component
{
    // Once per run: later scenes carrying a preloader must not compile again.
    private static bool _isPreloaded;

    public static bool IsPreloaded => _isPreloaded;

    public IShaderVariantCollection? ShaderVariantCollection { get; set; }

    protected override void Start()
    {
        if (_isPreloaded) return;
        ShaderVariantCollection?.WarmUp();
        _isPreloaded = true;
    }
}
