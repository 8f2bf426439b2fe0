/*
 * Pairs the HTTP status of an error answer with the name and number written into its body, as
 * shared instances that services and endpoints pass to ApiResponses, and looks one up by number
 * for scripted faults.
 */
namespace Orefield.CloudServer.Api;

/// <summary>An error as the backend's API names it: the HTTP status, the error's name and its number.</summary>
public sealed record CloudError(int HttpStatus, string Name, int Number)
{
    public static readonly CloudError InvalidParams = new(400, "InvalidParams", 1000);
    public static readonly CloudError AccountNotFound = new(400, "AccountNotFound", 1001);
    public static readonly CloudError AccountAlreadyLinked = new(400, "AccountAlreadyLinked", 1011);
    public static readonly CloudError LinkedAccountAlreadyClaimed = new(400, "LinkedAccountAlreadyClaimed", 1012);
    public static readonly CloudError InvalidFacebookToken = new(400, "InvalidFacebookToken", 1013);
    public static readonly CloudError InvalidRequest = new(400, "InvalidRequest", 1071);
    public static readonly CloudError NotAuthenticated = new(401, "NotAuthenticated", 1074);
    public static readonly CloudError NotAuthorized = new(403, "NotAuthorized", 1089);
    public static readonly CloudError ServiceUnavailable = new(503, "ServiceUnavailable", 1123);
    /// <summary>
    /// Shares name and number with InvalidRequest, as BodyTooLarge does, so a client tells the
    /// three apart by HTTP status or message.
    /// </summary>
    public static readonly CloudError ApiNotFound = new(404, "InvalidRequest", 1071);
    public static readonly CloudError BodyTooLarge = new(413, "InvalidRequest", 1071);
    public static readonly CloudError Internal = new(500, "InternalServerError", 1110);
    public static readonly CloudError EntityFileOperationPending = new(400, "EntityFileOperationPending", 1350);
    public static readonly CloudError NoEntityFileOperationPending = new(400, "NoEntityFileOperationPending", 1351);

    /// <summary>
    /// Static fields initialise in textual order, so this array must stay below the errors it
    /// lists, or it would hold nulls. ApiNotFound and BodyTooLarge are absent: ForNumber(1071)
    /// gives InvalidRequest with status 400. Number 1002 is known only here, and an unlisted 9999
    /// becomes a 400 "ScriptedError" that keeps 9999.
    /// </summary>
    private static readonly CloudError[] Known =
        [InvalidParams, AccountNotFound, AccountAlreadyLinked, LinkedAccountAlreadyClaimed, InvalidFacebookToken, InvalidRequest,
         NotAuthenticated, NotAuthorized, ServiceUnavailable, Internal, EntityFileOperationPending, NoEntityFileOperationPending,
         new(400, "AccountBanned", 1002)];

    /// <summary>The error with <paramref name="number"/>, for scripted faults; a number not known here keeps it under a generic name.</summary>
    public static CloudError ForNumber(int number) =>
        Array.Find(Known, e => e.Number == number) ?? new CloudError(400, "ScriptedError", number);
}
