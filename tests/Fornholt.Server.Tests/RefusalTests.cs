/*
 * Checks that requests the server turns down come back with the right status code and a JSON error
 * text free of framework wording. Refused pairs a case name with its expected status, and the
 * theory hands that name to Request, which builds the matching message in a switch. Each run
 * starts its own server, signs in for a token and sends one request, so no case depends on
 * another.
 */
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text;
using System.Text.Json;

namespace Fornholt.Server.Tests;

public class RefusalTests
{
    /// <summary>Words of the framework's own messages, which name the handlers' parameters and types.</summary>
    private static readonly string[] InnerWords = ["parameter", "Request", "Microsoft", "System.", "Exception", "JSON value"];

    /// <summary>
    /// The strings are keys into the switch in Request, so a row added here needs an arm of the
    /// same spelling there; an unknown key throws ArgumentOutOfRangeException before anything is
    /// sent.
    /// </summary>
    public static TheoryData<string, HttpStatusCode> Refused => new()
    {
        { "no such page", HttpStatusCode.NotFound },
        { "no such board", HttpStatusCode.NotFound },
        { "wrong method", HttpStatusCode.MethodNotAllowed },
        { "body not JSON", HttpStatusCode.BadRequest },
        { "body of another type", HttpStatusCode.UnsupportedMediaType },
        { "steps as a string", HttpStatusCode.BadRequest },
        { "score as a string", HttpStatusCode.BadRequest },
        { "body too large", HttpStatusCode.RequestEntityTooLarge },
        { "sign-in body too large", HttpStatusCode.RequestEntityTooLarge },
        { "address too long", HttpStatusCode.RequestUriTooLong },
        { "headers too large", HttpStatusCode.RequestHeaderFieldsTooLarge },
        { "too many headers", HttpStatusCode.RequestHeaderFieldsTooLarge },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public async Task EveryRefusal_AnswersAnErrorOfItsOwn_WithNothingOfTheServersInsides(string call, HttpStatusCode expected)
    {
        // The snapshot limit is lowered to 100 characters, which the 200,000 characters of the
        // "body too large" case far exceed.
        await using var server = await RunningServer.StartAsync(o => o with { MaxSnapshotChars = 100 });
        var token = await server.SignInAsync("Alice");
        using var request = Request(call, token);

        using var reply = await server.Http.SendAsync(request);

        Assert.Equal(expected, reply.StatusCode);
        Assert.Equal("application/json", reply.Content.Headers.ContentType?.MediaType);
        var error = (await reply.Content.ReadFromJsonAsync<JsonElement>()).GetProperty("error").GetString();
        Assert.False(string.IsNullOrWhiteSpace(error));
        // The match is case-sensitive: "Request" is banned, while a plain lowercase "request" in
        // the error text passes.
        Assert.All(InnerWords, word => Assert.DoesNotContain(word, error, StringComparison.Ordinal));
    }

    private static HttpRequestMessage Request(string call, string token)
    {
        var request = call switch
        {
            "no such page" => new HttpRequestMessage(HttpMethod.Get, "v1/nothing-here"),
            "no such board" => Json(HttpMethod.Post, "v1/leaderboards/Lowest%20Trophy/scores", """{"score":5}"""),
            "wrong method" => new HttpRequestMessage(HttpMethod.Delete, "v1/signin"),
            "body not JSON" => Json(HttpMethod.Put, "v1/snapshot", """{"data":"""),
            "body of another type" => new HttpRequestMessage(HttpMethod.Put, "v1/snapshot") { Content = new StringContent("data=x", Encoding.UTF8, "text/plain") },
            "steps as a string" => Json(HttpMethod.Post, "v1/achievements/achievement_conqueror_i/increment", """{"steps":"5"}"""),
            "score as a string" => Json(HttpMethod.Post, "v1/leaderboards/Highest%20Trophy/scores", """{"score":"999"}"""),
            "body too large" => Json(HttpMethod.Put, "v1/snapshot", "{\"data\":\"" + new string('x', 200_000) + "\"}"),
            // Smaller than the snapshot may be here, far larger than a sign-in needs.
            "sign-in body too large" => Json(HttpMethod.Post, "v1/signin",
                "{\"installId\":\"" + RunningServer.NewInstallId() + "\",\"displayName\":\"" + new string('x', 40_000) + "\"}"),
            "address too long" => new HttpRequestMessage(HttpMethod.Get, "v1/me?pad=" + new string('a', 20_000)),
            "headers too large" => new HttpRequestMessage(HttpMethod.Get, "v1/me") { Headers = { { "X-Pad", new string('a', 60_000) } } },
            "too many headers" => new HttpRequestMessage(HttpMethod.Get, "v1/me"),
            _ => throw new ArgumentOutOfRangeException(nameof(call)),
        };
        // Each header gets a name of its own, X-Pad-0 to X-Pad-149, because values added under one
        // name would be joined into a single header. One-letter values keep the total size small,
        // so that the count is what gets refused.
        if (call == "too many headers")
        {
            for (var i = 0; i < 150; i++)
                request.Headers.Add("X-Pad-" + i, "a");
        }
        // The token goes on in each case, so that a refusal comes from what the switch built and
        // not from a missing sign-in.
        request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
        return request;
    }

    /// <summary>
    /// The body goes out as written, without a serializer, which lets a case send broken JSON or a
    /// number in quotes.
    /// </summary>
    private static HttpRequestMessage Json(HttpMethod method, string path, string body) =>
        new(method, path) { Content = new StringContent(body, Encoding.UTF8, "application/json") };
}
