namespace Orefield.CloudServer.Api;

/// <summary>An error a cloud script reported from inside its run.</summary>
public sealed record CloudScriptErrorData(string Error, string Message);
