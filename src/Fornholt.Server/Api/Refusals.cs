using Microsoft.AspNetCore.Http;
using Microsoft.Data.Sqlite;
using Microsoft.Extensions.Logging;

namespace Fornholt.Server.Api;

/// <summary>
/// Every refusal answers <c>{"error":"..."}</c>, also those the framework makes without a body (no such
/// page, a method the page does not take, a body too large or not JSON) and failures of the server
/// itself. The texts are the server's own: nothing of the framework's messages (which name the
/// handler's parameters) or of an exception reaches the caller. A full disk is told apart, as 503,
/// because the caller can usefully try again later.
/// </summary>
internal sealed class Refusals(ILogger logger)
{
    /// <summary>Longest path and query taken; the listener allows more so that this answer can be given.</summary>
    public const int MaxTargetLength = 8 * 1024;

    /// <summary>Most header bytes and headers taken, as for the target.</summary>
    public const int MaxHeaderBytes = 32 * 1024;
    public const int MaxHeaderCount = 100;

    private const int SqliteFull = 13;

    public async Task AnswerAsync(HttpContext context, RequestDelegate next)
    {
        if (Oversized(context.Request) is { } status)
        {
            await WriteAsync(context, status);
            return;
        }
        try
        {
            await next(context);
        }
        catch (BadHttpRequestException e) when (!context.Response.HasStarted)
        {
            await WriteAsync(context, e.StatusCode);
            return;
        }
        catch (SqliteException e) when (e.SqliteErrorCode == SqliteFull && !context.Response.HasStarted)
        {
            logger.LogError("The disk of the server's database is full: {Message}", e.Message);
            await WriteAsync(context, StatusCodes.Status503ServiceUnavailable);
            return;
        }
        catch (Exception e) when (!context.Response.HasStarted && !context.RequestAborted.IsCancellationRequested)
        {
            logger.LogError(e, "{Method} {Path} failed", context.Request.Method, context.Request.Path);
            await WriteAsync(context, StatusCodes.Status500InternalServerError);
            return;
        }
        // Refusals the framework makes itself leave the body empty.
        if (context.Response.StatusCode >= 400 && !context.Response.HasStarted && context.Response.ContentType is null)
            await WriteAsync(context, context.Response.StatusCode);
    }

    private static int? Oversized(HttpRequest request)
    {
        if (request.Path.Value?.Length + request.QueryString.Value?.Length > MaxTargetLength)
            return StatusCodes.Status414UriTooLong;
        if (request.Headers.Count > MaxHeaderCount)
            return StatusCodes.Status431RequestHeaderFieldsTooLarge;
        long bytes = 0;
        foreach (var (name, values) in request.Headers)
        {
            bytes += name.Length;
            foreach (var value in values)
                bytes += value?.Length ?? 0;
        }
        return bytes > MaxHeaderBytes ? StatusCodes.Status431RequestHeaderFieldsTooLarge : null;
    }

    private static Task WriteAsync(HttpContext context, int status)
    {
        context.Response.Clear();
        context.Response.StatusCode = status;
        return context.Response.WriteAsJsonAsync(new ApiError(Text(status)));
    }

    private static string Text(int status) => status switch
    {
        StatusCodes.Status400BadRequest => "the request does not read as this call's JSON",
        StatusCodes.Status404NotFound => "no such page",
        StatusCodes.Status405MethodNotAllowed => "this page does not take that method",
        StatusCodes.Status408RequestTimeout => "the request came too slowly",
        StatusCodes.Status411LengthRequired => "the request needs a length",
        StatusCodes.Status413PayloadTooLarge => "the request is too large",
        StatusCodes.Status414UriTooLong => "the address is too long",
        StatusCodes.Status415UnsupportedMediaType => "send the body as application/json",
        StatusCodes.Status431RequestHeaderFieldsTooLarge => "the request's headers are too large",
        StatusCodes.Status503ServiceUnavailable => "the server's disk is full; try again later",
        >= 500 => "the server failed to answer; try again later",
        _ => "the request was refused",
    };
}
