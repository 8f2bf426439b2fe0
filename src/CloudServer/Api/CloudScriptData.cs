namespace Orefield.CloudServer.Api;

/// <summary>The answer of a cloud script that ran: its name, what it returned, and the error it reported, if any.</summary>
public sealed record CloudScriptData(string FunctionName, object? FunctionResult, CloudScriptErrorData? Error);
