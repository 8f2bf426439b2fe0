namespace Orefield.CloudServer.Api;

/// <summary>
/// The fields of every login and link request the server serves; each route reads the ones its call names and
/// ignores the rest, as the backend does with fields it does not know.
/// </summary>
public sealed class ClientRequest
{
    public string? TitleId { get; set; }
    public string? CustomId { get; set; }
    public string? AndroidDeviceId { get; set; }
    public string? AndroidDevice { get; set; }
    public string? DeviceId { get; set; }
    public string? DeviceModel { get; set; }
    public string? OS { get; set; }
    public string? AccessToken { get; set; }
    public string? IdentityToken { get; set; }
    public bool? CreateAccount { get; set; }
    public bool? ForceLink { get; set; }
}
