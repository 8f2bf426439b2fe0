namespace Orefield.Game.Code.PlayFabCloud;

/// <summary>The social account the cloud save is tied to; stored by number.</summary>
public enum LoginType
{
    None = 0,
    Facebook = 1,
    Apple = 2,
}
