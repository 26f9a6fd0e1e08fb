/*
 * Stands in for the network in web tests: SendAsync records each request's method, address and
 * body in Sent, then returns whatever the answer function gives.
 */
using System.Net;

namespace Fornholt.Platform.Tests.Web;

/// <summary>Answers every request with the given function and keeps what was sent.</summary>
internal sealed class StubHandler(Func<HttpRequestMessage, CancellationToken, Task<HttpResponseMessage>> answer) : HttpMessageHandler
{
    public List<(HttpMethod Method, Uri Uri, string Body)> Sent { get; } = [];

    public static StubHandler Replying(HttpStatusCode status, string body) =>
        new((_, _) => Task.FromResult(new HttpResponseMessage(status) { Content = new StringContent(body) }));

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        // Read before answering, so the text is kept even if the request is disposed later; a
        // request without content is recorded with an empty body.
        var body = request.Content is null ? "" : await request.Content.ReadAsStringAsync(cancellationToken);
        lock (Sent)
            Sent.Add((request.Method, request.RequestUri!, body));
        return await answer(request, cancellationToken);
    }
}
