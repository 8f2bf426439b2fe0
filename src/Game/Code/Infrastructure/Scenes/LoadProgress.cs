namespace Orefield.Game.Code.Infrastructure.Scenes;

/// <summary>Keeps the latest progress a load reported, read once per frame; reports arrive inline on the main loop.</summary>
internal sealed class LoadProgress : IProgress<float>
{
    public float Value { get; private set; }

    public void Report(float value) => Value = value;
}
