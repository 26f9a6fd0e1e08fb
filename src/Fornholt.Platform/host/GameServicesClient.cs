using System.Globalization;
using System.Net;
using System.Net.Http.Headers;
using System.Net.Http.Json;
using System.Text.Json;
using Fornholt.Platform.Web;

namespace Fornholt.Platform.Host;

/// <summary>
/// The game service's JSON calls: sign-in by install id and display name, the cloud snapshot,
/// achievements and the leaderboard. Every call answers null or false on any failure (no answer, a
/// refusal, a body that does not read) and writes why to the log; nothing throws to the caller. A
/// refused token is forgotten, so the host then reads as signed out. Closing the client (the game
/// exits) cancels the calls still under way; they answer null without a word, as nothing is wrong.
/// </summary>
public sealed class GameServicesClient : IDisposable
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(10);

    private static readonly JsonSerializerOptions Json = new(JsonSerializerDefaults.Web);

    private readonly HttpClient _http;
    private readonly Uri _base;
    private readonly Action<string> _log;
    private readonly CancellationTokenSource _closing = new();
    private volatile string? _token;

    public GameServicesClient(Uri serverAddress, Action<string> log, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(serverAddress);
        ArgumentNullException.ThrowIfNull(log);
        _base = new Uri(serverAddress.AbsoluteUri.TrimEnd('/') + "/");
        _log = log;
        _http = handler is null ? new HttpClient(ServerTransport.Create()) : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = Timeout;
    }

    /// <summary>The bearer token of the last good sign-in, or null when signed out.</summary>
    public string? Token => _token;

    /// <summary>Asks for a token for this install and name; null when the service did not give one. <see cref="Use"/> keeps it.</summary>
    public async Task<string?> SignInAsync(string installId, string displayName)
    {
        var answer = await CallAsync<SignInAnswer>(HttpMethod.Post, "v1/signin", new { installId, displayName }, signedIn: false).ConfigureAwait(false);
        return answer?.Token is { Length: > 0 } token ? token : null;
    }

    /// <summary>Later calls carry this token.</summary>
    public void Use(string token) => _token = token;

    public void SignOut() => _token = null;

    /// <summary>The stored snapshot text, "" when there is none, or null when it could not be read.</summary>
    public async Task<string?> GetSnapshotAsync() =>
        (await CallAsync<SnapshotAnswer>(HttpMethod.Get, "v1/snapshot", null).ConfigureAwait(false))?.Data is { } data ? data : null;

    public async Task<bool> PutSnapshotAsync(string data) =>
        await CallAsync<SnapshotAnswer>(HttpMethod.Put, "v1/snapshot", new { data }).ConfigureAwait(false) is not null;

    public Task<List<AchievementAnswer>?> GetAchievementsAsync() =>
        CallAsync<List<AchievementAnswer>>(HttpMethod.Get, "v1/achievements", null);

    public async Task<bool> UnlockAchievementAsync(string id) =>
        await CallAsync<AchievementAnswer>(HttpMethod.Post, $"v1/achievements/{Uri.EscapeDataString(id)}/unlock", null).ConfigureAwait(false) is not null;

    public async Task<bool> IncrementAchievementAsync(string id, int steps) =>
        await CallAsync<AchievementAnswer>(HttpMethod.Post, $"v1/achievements/{Uri.EscapeDataString(id)}/increment", new { steps }).ConfigureAwait(false) is not null;

    public async Task<bool> SubmitScoreAsync(string board, long score) =>
        await CallAsync<LeaderboardRow>(HttpMethod.Post, $"v1/leaderboards/{Uri.EscapeDataString(board)}/scores", new { score }).ConfigureAwait(false) is not null;

    public Task<LeaderboardAnswer?> GetLeaderboardAsync(string board, int top) =>
        CallAsync<LeaderboardAnswer>(HttpMethod.Get,
            $"v1/leaderboards/{Uri.EscapeDataString(board)}?top={top.ToString(CultureInfo.InvariantCulture)}", null);

    /// <summary>The quick-match room of an arena, as a WebSocket address.</summary>
    public Uri QuickRoomAddress(int arena)
    {
        var room = new UriBuilder(new Uri(_base, "v1/rooms/quick"))
        {
            Scheme = _base.Scheme == Uri.UriSchemeHttps ? "wss" : "ws",
            Query = "arena=" + arena.ToString(CultureInfo.InvariantCulture),
        };
        return room.Uri;
    }

    /// <summary>Cancels the calls under way before the transport goes, so none of them reports the closing as a failure.</summary>
    public void Close() => _closing.Cancel();

    public void Dispose()
    {
        Close();
        _http.Dispose();
    }

    private async Task<T?> CallAsync<T>(HttpMethod method, string path, object? body, bool signedIn = true)
        where T : class
    {
        if (_closing.IsCancellationRequested)
            return null;
        var token = _token;
        if (signedIn && token is null)
        {
            _log($"game service: {method} /{path} skipped, not signed in");
            return null;
        }
        try
        {
            using var request = new HttpRequestMessage(method, new Uri(_base, path));
            if (signedIn)
                request.Headers.Authorization = new AuthenticationHeaderValue("Bearer", token);
            if (body is not null)
                request.Content = JsonContent.Create(body, options: Json);
            using var reply = await _http.SendAsync(request, _closing.Token).ConfigureAwait(false);
            if (reply.StatusCode == HttpStatusCode.Unauthorized && signedIn)
                Interlocked.CompareExchange(ref _token, null, token);
            if (!reply.IsSuccessStatusCode)
            {
                _log($"game service: {method} /{path} answered {(int)reply.StatusCode}");
                return null;
            }
            return await reply.Content.ReadFromJsonAsync<T>(Json, _closing.Token).ConfigureAwait(false);
        }
        catch (Exception e) when (e is OperationCanceledException or ObjectDisposedException && _closing.IsCancellationRequested)
        {
            return null;
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or JsonException or NotSupportedException)
        {
            _log($"game service: {method} /{path} failed: {e.Message}");
            return null;
        }
    }
}
