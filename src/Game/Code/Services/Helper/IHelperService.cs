namespace Orefield.Game.Code.Services.Helper;

/// <summary>The helper hints of the whole run.</summary>
public interface IHelperService
{
    Task Initialize();
}
