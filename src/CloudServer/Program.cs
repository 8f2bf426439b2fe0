/*
 * Turns the command line into a running server: bad arguments print the error and usage to
 * standard error and exit with 2, help exits with 0.
 */
using Orefield.CloudServer;

if (!CloudServerOptions.TryParse(args, out var options, out var error))
{
    Console.Error.WriteLine(error);
    Console.Error.WriteLine(CloudServerOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(CloudServerOptions.Usage);
    return 0;
}
var app = CloudServerApp.Build(options);
app.Logger.LogInformation("Cloud server: database {Database}; social stand-in {StandIn}; fault endpoint {Faults}.",
    Path.GetFullPath(options.DatabasePath), options.SocialStandIn ? "on" : "off", options.FaultEndpoint ? "on" : "off");
await app.RunAsync();
return 0;
