/*
 * Maps the HTTP routes onto the account, snapshot, achievement and leaderboard stores, checking
 * arguments before a store is called. Map puts sign-in directly on the app and the other routes in
 * a group tagged by RequireSignIn; the tag refuses nobody until SignInGate's middleware, run after
 * routing, acts on it. That middleware leaves the account in the context, and the handlers take
 * the player from there through SignedInAccount, not from the request's arguments. Checks that
 * fail answer through Refuse with a status and an ApiError.
 */
using Fornholt.Server.Accounts;
using Fornholt.Server.Achievements;
using Fornholt.Server.Leaderboards;
using Fornholt.Server.Saves;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Fornholt.Server.Api;

/// <summary>
/// The game services the desktop host calls: sign-in, the cloud snapshot, achievements and the
/// leaderboard (JSON under /v1; see README.md beside this file). Everything but sign-in needs the token.
/// </summary>
internal static class GameServicesApi
{
    public const int MaxLeaderboardCount = 100;

    /// <summary>
    /// Largest body of any call but the snapshot's. A body is held in memory whole while it is read, so
    /// sign-in (open to anyone) and the small calls take no more than their JSON can need.
    /// </summary>
    public const long MaxCallBodyBytes = 16 * 1024;

    /// <summary>
    /// The returned group holds only the signed-in routes, so conventions a caller adds to it do
    /// not reach /v1/signin.
    /// </summary>
    public static RouteGroupBuilder Map(IEndpointRouteBuilder app, GameServerOptions options, AccountStore accounts,
        SignInLimits signInLimits, SnapshotStore snapshots, AchievementStore achievements, LeaderboardStore leaderboards)
    {
        app.MapPost("/v1/signin", (HttpContext context, SignInRequest request) =>
        {
            // Checked before the install id is looked at, so malformed requests use up the
            // address's allowance too.
            if (!signInLimits.AdmitsAddress(context.Connection.RemoteIpAddress))
                return TooManySignIns(context);
            if (!InstallIds.IsWellFormed(request.InstallId))
                return Refuse(StatusCodes.Status400BadRequest,
                    $"installId must be {InstallIds.MinLength} to {InstallIds.MaxLength} letters, digits, '-' or '_'");
            // Runs after the format check, so only well-formed ids become keys of the limiter. A
            // call refused here has already spent one of its address's permits.
            if (!signInLimits.AdmitsInstall(request.InstallId!))
                return TooManySignIns(context);
            var result = accounts.SignIn(request.InstallId!, request.DisplayName ?? "");
            return Results.Ok(new SignInReply(result.Token, result.Account.PlayerId, result.Account.DisplayName,
                result.ExpiresAt.ToUnixTimeSeconds()));
        });

        var signedIn = app.MapGroup("/v1").RequireSignIn();

        signedIn.MapGet("/me", (HttpContext context) =>
        {
            var account = context.SignedInAccount();
            return Results.Ok(new PlayerReply(account.PlayerId, account.DisplayName));
        });

        signedIn.MapGet("/snapshot", (HttpContext context) =>
        {
            var snapshot = snapshots.Get(context.SignedInAccount().Id);
            // A player with no save gets 200 with "" and 0, not a 404.
            return Results.Ok(new SnapshotReply(snapshot?.Data ?? "", snapshot?.SavedAt ?? 0));
        });

        signedIn.MapPut("/snapshot", (HttpContext context, SnapshotRequest request) =>
        {
            if (request.Data is null)
                return Refuse(StatusCodes.Status400BadRequest, "data is missing");
            // Counts UTF-16 units of the decoded text, whereas the route's body limit counts raw
            // bytes, so escaped text is judged by its real length.
            if (request.Data.Length > options.MaxSnapshotChars)
                return Refuse(StatusCodes.Status413PayloadTooLarge, $"a snapshot holds at most {options.MaxSnapshotChars} characters");
            var stored = snapshots.Put(context.SignedInAccount().Id, request.Data);
            return Results.Ok(new SnapshotReply(stored.Data, stored.SavedAt));
        }).WithMetadata(new BodySizeLimit(SnapshotBodyBytes(options.MaxSnapshotChars)));

        signedIn.MapGet("/achievements", (HttpContext context) => Results.Ok(achievements.List(context.SignedInAccount().Id)));

        signedIn.MapPost("/achievements/{id}/unlock", (HttpContext context, string id) =>
            AchievementCatalogue.Find(id) is { } achievement
                ? Results.Ok(achievements.Unlock(context.SignedInAccount().Id, achievement))
                : Refuse(StatusCodes.Status404NotFound, "no such achievement"));

        signedIn.MapPost("/achievements/{id}/increment", (HttpContext context, string id, IncrementRequest request) =>
        {
            if (AchievementCatalogue.Find(id) is not { } achievement)
                return Refuse(StatusCodes.Status404NotFound, "no such achievement");
            // One-shot achievements have TotalSteps 0, so there is no total to count towards.
            if (!achievement.Incremental)
                return Refuse(StatusCodes.Status400BadRequest, "the achievement is not incremental; unlock it");
            // Only the lower bound is checked; a count beyond TotalSteps reaches Increment
            // unchanged.
            if (request.Steps <= 0)
                return Refuse(StatusCodes.Status400BadRequest, "steps must be 1 or more");
            return Results.Ok(achievements.Increment(context.SignedInAccount().Id, achievement, request.Steps));
        });

        signedIn.MapPost("/leaderboards/{board}/scores", (HttpContext context, string board, ScoreRequest request) =>
            Boards.IsKnown(board)
                ? Results.Ok(leaderboards.Submit(board, context.SignedInAccount().Id, request.Score))
                : Refuse(StatusCodes.Status404NotFound, "no such board"));

        signedIn.MapGet("/leaderboards/{board}", (HttpContext context, string board, int? top) =>
        {
            if (!Boards.IsKnown(board))
                return Refuse(StatusCodes.Status404NotFound, "no such board");
            // A missing top means 10; 0 or 101 is refused rather than clamped.
            var count = top ?? 10;
            if (count is < 1 or > MaxLeaderboardCount)
                return Refuse(StatusCodes.Status400BadRequest, $"top must be 1 to {MaxLeaderboardCount}");
            // The caller's entry is looked up separately, so a player ranked below the requested
            // top still sees it.
            return Results.Ok(new LeaderboardReply(board, leaderboards.Top(board, count),
                leaderboards.Find(board, context.SignedInAccount().Id)));
        });

        return signedIn;
    }

    /// <summary>Room for the largest snapshot, even written as JSON escapes.</summary>
    private static long SnapshotBodyBytes(int maxSnapshotChars) => (maxSnapshotChars * 6L) + MaxCallBodyBytes;

    /// <summary>
    /// The JSON body sets a content type, so the Refusals middleware, which fills in only answers
    /// without one, keeps this text.
    /// </summary>
    private static IResult Refuse(int status, string error) => Results.Json(new ApiError(error), statusCode: status);

    private static IResult TooManySignIns(HttpContext context)
    {
        // A minute is the time an empty bucket takes to refill: at 6 a minute, one permit returns
        // every 10 seconds.
        context.Response.Headers.RetryAfter = "60";
        return Refuse(StatusCodes.Status429TooManyRequests, "too many sign-ins; try again in a minute");
    }
}
