using Fornholt.Engine.Host;

namespace Fornholt.Platform.Tests.Web;

/// <summary>Waits for a request the way a step sequence does: by looking at IsDone again and again.</summary>
internal static class WebRequests
{
    public static async Task<T> DoneAsync<T>(this T request)
        where T : GameWebRequest
    {
        var deadline = DateTime.UtcNow + TimeSpan.FromSeconds(15);
        while (!request.IsDone)
        {
            if (DateTime.UtcNow > deadline)
                throw new TimeoutException("The request never finished.");
            await Task.Delay(5);
        }
        return request;
    }
}
