using System.Net;
using System.Threading.RateLimiting;

namespace Fornholt.Server.Accounts;

/// <summary>
/// How often sign-in may be asked for, per client address and per install id. Each sign-in can make
/// an account and always stores a token, so without a cap one client could fill the disk with them.
/// </summary>
internal sealed class SignInLimits : IDisposable
{
    private readonly PartitionedRateLimiter<string> _byAddress;
    private readonly PartitionedRateLimiter<string> _byInstall;

    public SignInLimits(int perMinutePerAddress, int perMinutePerInstall)
    {
        _byAddress = PerMinute(perMinutePerAddress);
        _byInstall = PerMinute(perMinutePerInstall);
    }

    public bool AdmitsAddress(IPAddress? address) => Admits(_byAddress, address?.ToString() ?? "");

    public bool AdmitsInstall(string installId) => Admits(_byInstall, installId);

    public void Dispose()
    {
        _byAddress.Dispose();
        _byInstall.Dispose();
    }

    private static bool Admits(PartitionedRateLimiter<string> limiter, string key)
    {
        using var lease = limiter.AttemptAcquire(key);
        return lease.IsAcquired;
    }

    // A burst of a minute's worth, refilled one at a time; the partitioned limiter refills them all from
    // one timer and forgets idle keys.
    private static PartitionedRateLimiter<string> PerMinute(int count) =>
        PartitionedRateLimiter.Create<string, string>(key => RateLimitPartition.GetTokenBucketLimiter(key, _ => new TokenBucketRateLimiterOptions
        {
            TokenLimit = count,
            TokensPerPeriod = 1,
            ReplenishmentPeriod = TimeSpan.FromMinutes(1) / count,
            QueueLimit = 0,
            AutoReplenishment = false,
        }));
}
