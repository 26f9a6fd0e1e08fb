using System.Net.Http.Headers;
using Fornholt.Server.Api;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Fornholt.Server.Accounts;

/// <summary>
/// Lets a call to a signed-in endpoint through only with "Authorization: Bearer TOKEN" of a live token,
/// and hands the handler the caller's account. It runs before the body is read, so a caller without a
/// token learns nothing about the call. The token is never echoed or logged.
/// </summary>
internal static class SignInGate
{
    private const string AccountItem = "Fornholt.Account";

    /// <summary>Marks every endpoint of the group as needing a signed-in caller.</summary>
    public static RouteGroupBuilder RequireSignIn(this RouteGroupBuilder group) => group.WithMetadata(SignInRequired.Instance);

    /// <summary>The middleware that enforces <see cref="RequireSignIn"/>; it must run after routing.</summary>
    public static Func<HttpContext, RequestDelegate, Task> Middleware(AccountStore accounts) => async (context, next) =>
    {
        if (context.GetEndpoint()?.Metadata.GetMetadata<SignInRequired>() is null)
        {
            await next(context);
            return;
        }
        var account = Authenticate(context, accounts);
        if (account is null)
        {
            context.Response.StatusCode = StatusCodes.Status401Unauthorized;
            context.Response.Headers.WWWAuthenticate = "Bearer";
            await context.Response.WriteAsJsonAsync(new ApiError("sign in first"));
            return;
        }
        context.Items[AccountItem] = account;
        await next(context);
    };

    /// <summary>The account that the middleware let through.</summary>
    public static Account SignedInAccount(this HttpContext context) =>
        context.Items[AccountItem] as Account ?? throw new InvalidOperationException("The call was not signed in.");

    private static Account? Authenticate(HttpContext context, AccountStore accounts)
    {
        if (!AuthenticationHeaderValue.TryParse(context.Request.Headers.Authorization, out var header)
            || !string.Equals(header.Scheme, "Bearer", StringComparison.OrdinalIgnoreCase)
            || string.IsNullOrEmpty(header.Parameter))
            return null;
        return accounts.Authenticate(header.Parameter);
    }

    private sealed class SignInRequired
    {
        public static readonly SignInRequired Instance = new();
    }
}
