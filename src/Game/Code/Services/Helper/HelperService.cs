namespace Orefield.Game.Code.Services.Helper;

/// <summary>Shows the helper dialog.</summary>
public sealed class HelperService : IHelperService
{
    public Task Initialize() => Task.CompletedTask;
}
