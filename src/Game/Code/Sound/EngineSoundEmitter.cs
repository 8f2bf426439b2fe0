namespace Orefield.Game.Code.Sound;

/// <summary>A vehicle's engine: looping sounds whose "RPM" follows how hard the engine works.</summary>
public sealed class EngineSoundEmitter : LoopSoundEmitter
{
    public const string PName = "RPM";

    /// <summary>Sets the engine speed, from 0 (idle) to 1 (flat out); values outside are held to that range.</summary>
    public void SetRpm(float speed) => SetParameter(PName, Math.Clamp(speed, 0f, 1f));
}
