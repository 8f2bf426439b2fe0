using System.Text.Json;
using Microsoft.AspNetCore.Http.Features;

namespace Orefield.CloudServer.Api;

/// <summary>Reading request bodies and writing answers in the backend's envelope.</summary>
public static class ApiResponses
{
    private static readonly Dictionary<int, string> StatusNames = new()
    {
        [400] = "BadRequest", [401] = "Unauthorized", [403] = "Forbidden", [404] = "NotFound", [413] = "PayloadTooLarge",
        [500] = "InternalServerError", [503] = "ServiceUnavailable",
    };

    /// <summary>
    /// The body as <typeparamref name="T"/>; null after an error answer has been written for a body that is too
    /// large, not JSON, or not an object of the expected shape.
    /// </summary>
    public static async Task<T?> ReadAsync<T>(HttpContext context) where T : class
    {
        var limit = context.Features.Get<IHttpMaxRequestBodySizeFeature>()?.MaxRequestBodySize;
        if (context.Request.ContentLength is { } length && length > limit)
        {
            await WriteErrorAsync(context, CloudError.BodyTooLarge, $"The body may hold at most {limit} bytes.");
            return null;
        }
        try
        {
            var body = await JsonSerializer.DeserializeAsync<T>(context.Request.Body, ApiJson.Options, context.RequestAborted);
            if (body is not null) return body;
            await WriteErrorAsync(context, CloudError.InvalidParams, "The body must be a JSON object.");
        }
        catch (JsonException e)
        {
            // The position, not the text: the message never echoes what the client sent.
            await WriteErrorAsync(context, CloudError.InvalidParams,
                $"The body is not a JSON object of the expected shape (at {e.Path ?? "$"}, line {e.LineNumber + 1}).");
        }
        catch (BadHttpRequestException e) when (e.StatusCode == StatusCodes.Status413PayloadTooLarge)
        {
            await WriteErrorAsync(context, CloudError.BodyTooLarge, $"The body may hold at most {limit} bytes.");
        }
        return null;
    }

    public static Task WriteAsync<T>(HttpContext context, Answer<T> answer) =>
        answer.Error is { } error
            ? WriteErrorAsync(context, error, answer.Message ?? error.Name)
            : WriteJsonAsync(context, 200, new ApiSuccessBody<T>(200, "OK", answer.Data!));

    public static Task WriteErrorAsync(HttpContext context, CloudError error, string message) =>
        WriteJsonAsync(context, error.HttpStatus,
            new ApiErrorBody(error.HttpStatus, StatusNames.GetValueOrDefault(error.HttpStatus, "Error"), error.Name, error.Number, message));

    private static async Task WriteJsonAsync<T>(HttpContext context, int status, T body)
    {
        context.Response.StatusCode = status;
        context.Response.ContentType = "application/json";
        await JsonSerializer.SerializeAsync(context.Response.Body, body, ApiJson.Options, context.RequestAborted);
    }
}
