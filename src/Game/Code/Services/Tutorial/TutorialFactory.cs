namespace Orefield.Game.Code.Services.Tutorial;

/// <summary>Makes the tutorial of the current world.</summary>
public sealed class TutorialFactory : ITutorialFactory
{
    public Task Create() => Task.CompletedTask;

    public void Remove() { }
}
