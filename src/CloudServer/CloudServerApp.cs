using Orefield.CloudServer.Accounts;
using Orefield.CloudServer.Api;
using Orefield.CloudServer.Faults;
using Orefield.CloudServer.Files;
using Orefield.CloudServer.Storage;

namespace Orefield.CloudServer;

/// <summary>Composes the server: the store, the accounts, the faults, the error barrier and the endpoints.</summary>
public static class CloudServerApp
{
    /// <summary>
    /// The server for <paramref name="options"/>, not yet started. <paramref name="configureLogging"/> replaces the
    /// console log (tests and load runs keep it quiet); <paramref name="clock"/> replaces the system clock.
    /// </summary>
    public static WebApplication Build(CloudServerOptions options, Action<ILoggingBuilder>? configureLogging = null, TimeProvider? clock = null)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions { Args = [] });
        builder.WebHost.UseUrls(options.Urls.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries));
        builder.WebHost.ConfigureKestrel(kestrel =>
        {
            kestrel.AddServerHeader = false;
            kestrel.Limits.MaxRequestBodySize = options.MaxBodyBytes;
        });
        builder.Logging.ClearProviders();
        if (configureLogging is not null) configureLogging(builder.Logging);
        else builder.Logging.AddSimpleConsole(console => console.SingleLine = true);
        // The framework's own per-request lines would carry nothing the server's lines lack.
        builder.Logging.AddFilter("Microsoft.AspNetCore", LogLevel.Warning);

        builder.Services.AddSingleton(clock ?? TimeProvider.System);
        builder.Services.AddSingleton<ICloudStore>(_ => new SqliteCloudStore(options.DatabasePath, Secrets.NewId));
        builder.Services.AddSingleton<AccountService>();
        builder.Services.AddSingleton<FileService>();
        builder.Services.AddSingleton(new FaultInjector(options.Faults));

        var app = builder.Build();
        app.Use(ErrorBarrierAsync);
        app.Use(FaultsAsync);
        ClientEndpoints.Map(app);
        FileEndpoints.Map(app, options.MaxFileBytes);
        if (options.SocialStandIn) StandInEndpoints.Map(app);
        if (options.FaultEndpoint) FaultEndpoints.Map(app);
        app.MapFallback(context => ApiResponses.WriteErrorAsync(context, CloudError.ApiNotFound, "No such call."));
        // Made now rather than at the first request, so a bad database path stops the start, not a player's login.
        app.Services.GetRequiredService<ICloudStore>();
        return app;
    }

    /// <summary>No request crashes the server: what a handler throws becomes a 500 answer and one log line.</summary>
    private static async Task ErrorBarrierAsync(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            // The client went away; there is no one to answer.
        }
        catch (BadHttpRequestException e)
        {
            if (!context.Response.HasStarted)
                await ApiResponses.WriteErrorAsync(context, e.StatusCode == 413 ? CloudError.BodyTooLarge : CloudError.InvalidRequest, "The request could not be read.");
        }
        catch (Exception e)
        {
            context.RequestServices.GetRequiredService<ILogger<AccountService>>()
                .LogError("{Path} failed: {Kind}: {Message}", context.Request.Path.Value, e.GetType().Name, e.Message);
            if (!context.Response.HasStarted)
                await ApiResponses.WriteErrorAsync(context, CloudError.Internal, "The server failed to answer this call.");
        }
    }

    private static async Task FaultsAsync(HttpContext context, RequestDelegate next)
    {
        if (context.Request.Path.StartsWithSegments(FaultEndpoints.Path))
        {
            await next(context);
            return;
        }
        var (latency, error, reason) = context.RequestServices.GetRequiredService<FaultInjector>().Next();
        if (latency > TimeSpan.Zero)
            await Task.Delay(latency, context.RequestServices.GetRequiredService<TimeProvider>(), context.RequestAborted);
        if (error is null) await next(context);
        else await ApiResponses.WriteErrorAsync(context, error, reason!);
    }
}
