/*
 * Carries a call's data or its error to ApiResponses.WriteAsync, which takes any non-null Error as
 * failure.
 */
namespace Orefield.CloudServer.Api;

/// <summary>A call's result or its error.</summary>
public readonly record struct Answer<T>(T? Data, CloudError? Error, string? Message)
{
    public static Answer<T> Ok(T data) => new(data, null, null);

    public static Answer<T> Fail(CloudError error, string message) => new(default, error, message);
}
