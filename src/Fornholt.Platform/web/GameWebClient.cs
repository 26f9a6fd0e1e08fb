using System.Security.Cryptography;
using System.Text;
using Fornholt.Engine.Host;

namespace Fornholt.Platform.Web;

/// <summary>
/// The game's web server over HTTP. Each request runs on the thread pool and finishes its
/// <see cref="GameWebRequest"/>; nothing here touches game state, so the game reads the outcome on its
/// own thread when it sees the request done. The list requests carry the device form, whose "id" is
/// a digest of the random install id given here, never a hardware identifier nor the install id itself.
/// </summary>
public sealed class GameWebClient : IGameWebClient, IDisposable
{
    public const string TimeStampPath = "/android/timestamp.aspx";
    public const string BannerPath = "/sdk/banner.aspx";
    public const string InterstitialPath = "/sdk/inter.aspx";
    public const string RewardPath = "/sdk/reward.aspx";
    public const string JsAdsPath = "/android/jsads1.aspx";

    /// <summary>The pages are a few bytes; a reply far beyond that is not the game's server.</summary>
    private const int MaxReplyBytes = 64 * 1024;

    // Keeps the device id from matching a digest of the install id made for any other purpose.
    private const string DeviceIdSalt = "fornholt-device-id:";

    private readonly HttpClient _http;
    private readonly string _base;
    private readonly KeyValuePair<string, string>[] _form;
    private readonly WebClientSettings _settings;
    private readonly CancellationTokenSource _closing = new();

    public GameWebClient(WebClientSettings settings, string installId, DeviceFacts facts, HttpMessageHandler? handler = null)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentException.ThrowIfNullOrEmpty(installId);
        ArgumentNullException.ThrowIfNull(facts);
        _settings = settings;
        _base = settings.BaseAddress.AbsoluteUri.TrimEnd('/');
        _form =
        [
            new("id", DeviceIdOf(installId)),
            new("AppId", settings.AppId ?? ""),
            new("appver", facts.AppVersion ?? ""),
            new("osver", facts.OsVersion ?? ""),
            new("model", facts.Model ?? ""),
            new("appname", facts.AppName ?? ""),
            new("language", facts.Language ?? ""),
        ];
        _http = handler is null ? new HttpClient(ServerTransport.Create()) : new HttpClient(handler, disposeHandler: false);
        _http.Timeout = settings.Timeout;
        _http.MaxResponseContentBufferSize = MaxReplyBytes;
    }

    /// <summary>
    /// The form's device id: the same for every request of one install and different between installs,
    /// but one-way, because the install id is what signs the player in to the game server and the ad
    /// pages ask for no sign-in.
    /// </summary>
    public static string DeviceIdOf(string installId)
    {
        ArgumentException.ThrowIfNullOrEmpty(installId);
        var digest = SHA256.HashData(Encoding.UTF8.GetBytes(DeviceIdSalt + installId));
        return Convert.ToHexStringLower(digest.AsSpan(0, 16));
    }

    public GameWebRequest<long> RequestTimeStamp() =>
        Start(HttpMethod.Get, TimeStampPath, 0L, ServerReplyParser.TryReadTimeStamp);

    public GameWebRequest<IReadOnlyList<int>> RequestBannerList() => StartList(BannerPath);

    public GameWebRequest<InterstitialList> RequestInterstitialList() =>
        Start(HttpMethod.Post, InterstitialPath, InterstitialList.None, ServerReplyParser.TryReadInterstitial);

    public GameWebRequest<IReadOnlyList<int>> RequestRewardList() => StartList(RewardPath);

    public GameWebRequest<bool> RequestJsAdsSwitch() =>
        Start(HttpMethod.Get, JsAdsPath, false, (string body, out bool blank) =>
        {
            blank = string.Equals(body, _settings.JsAdsComparisonText, StringComparison.Ordinal);
            return true;
        });

    /// <summary>Stops the client; requests still under way finish as failed.</summary>
    public void Dispose()
    {
        _closing.Cancel();
        _http.Dispose();
        _closing.Dispose();
    }

    private GameWebRequest<IReadOnlyList<int>> StartList(string path) =>
        Start<IReadOnlyList<int>>(HttpMethod.Post, path, [], (string body, out IReadOnlyList<int> ids) =>
        {
            ids = ServerReplyParser.ReadIdList(body);
            return true;
        });

    private GameWebRequest<T> Start<T>(HttpMethod method, string path, T failureValue, ReplyReader<T> read)
    {
        var request = new GameWebRequest<T>(failureValue);
        _ = RunAsync(request, method, path, read, _closing.Token);
        return request;
    }

    private async Task RunAsync<T>(GameWebRequest<T> request, HttpMethod method, string path, ReplyReader<T> read, CancellationToken closing)
    {
        try
        {
            using var message = new HttpRequestMessage(method, _base + path);
            if (method == HttpMethod.Post)
                message.Content = new FormUrlEncodedContent(_form);
            using var reply = await _http.SendAsync(message, closing).ConfigureAwait(false);
            var body = await reply.Content.ReadAsStringAsync(closing).ConfigureAwait(false);
            if (!reply.IsSuccessStatusCode)
                request.Fail($"the server answered {(int)reply.StatusCode} {reply.ReasonPhrase}", body);
            else if (read(body, out var value))
                request.Succeed(body, value);
            else
                request.Fail("the reply does not read", body);
        }
        catch (OperationCanceledException) when (closing.IsCancellationRequested)
        {
            request.Fail("the web client was closed");
        }
        catch (OperationCanceledException)
        {
            request.Fail($"no answer within {_settings.Timeout.TotalSeconds:0.#} s");
        }
        catch (Exception e)
        {
            // Whatever went wrong, the request must finish, or the step sequence waiting on it never moves on.
            request.Fail(e.Message);
        }
    }

    private delegate bool ReplyReader<T>(string body, out T value);
}
