using Microsoft.AspNetCore.Http;

namespace Fornholt.Server.Api;

/// <summary>Answers a body that does not read as the call's JSON with a message instead of a bare 400.</summary>
internal static class BadRequests
{
    public static async Task AnswerAsync(HttpContext context, RequestDelegate next)
    {
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            context.Response.StatusCode = e.StatusCode;
            await context.Response.WriteAsJsonAsync(new ApiError("the request does not read as this call's JSON: " + e.Message));
        }
    }
}
