/*
 * Registers the route on the group it is given and turns one request into one room session. The
 * request must pass the upgrade check and the arena check and then be accepted; a refusal at these
 * steps is answered as JSON with a status code. After the accept, the handler stays with the
 * session until it ends.
 */
using System.Globalization;
using System.Net.WebSockets;
using Fornholt.Server.Accounts;
using Fornholt.Server.Api;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Fornholt.Server.Rooms;

/// <summary>GET /v1/rooms/quick?arena=N, upgraded to a WebSocket: the quick-match room of a signed-in player.</summary>
internal static class RoomEndpoint
{
    public const int MaxArena = 9999;

    public static void Map(RouteGroupBuilder signedIn, Matchmaker matchmaker, RoomLimits limits, TimeProvider clock)
    {
        signedIn.MapGet("/rooms/quick", async (HttpContext context) =>
        {
            if (!context.WebSockets.IsWebSocketRequest)
                return Results.Json(new ApiError("connect with a WebSocket"), statusCode: StatusCodes.Status400BadRequest);
            // NumberStyles.None takes digits alone, so a sign, a space or a missing value fails to
            // parse and only the upper bound needs a test: 9999 passes, while 10000 and -1 get a
            // 400.
            if (!int.TryParse(context.Request.Query["arena"], NumberStyles.None, CultureInfo.InvariantCulture, out var arena)
                || arena > MaxArena)
                return Results.Json(new ApiError($"arena must be 0 to {MaxArena}"), statusCode: StatusCodes.Status400BadRequest);

            var account = context.SignedInAccount();
            WebSocket socket;
            try
            {
                socket = await context.WebSockets.AcceptWebSocketAsync();
            }
            catch (InvalidOperationException) when (!context.Response.HasStarted)
            {
                // The listener holds as many room sockets as the server's descriptors allow.
                return Results.Json(new ApiError("the server has no room for another game now; try again later"),
                    statusCode: StatusCodes.Status503ServiceUnavailable);
            }
            using (socket)
            {
                var player = new RoomPlayer(Secrets.NewPublicId(), account.DisplayName);
                await new RoomSession(socket, account.Id, player, arena, matchmaker, limits, clock).RunAsync(context.RequestAborted);
            }
            // The upgrade has already answered the request, so this result writes nothing more.
            return Results.Empty;
        });
    }
}
