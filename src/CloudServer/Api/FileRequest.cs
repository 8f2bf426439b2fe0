namespace Orefield.CloudServer.Api;

/// <summary>The fields of the entity file calls; each reads the ones it names.</summary>
public sealed class FileRequest
{
    public EntityKeyData? Entity { get; set; }
    public List<string>? FileNames { get; set; }
}
