using System.Globalization;

namespace Fornholt.Platform.Settings;

/// <summary>
/// How often one stand-in ad network fills a request: always, never, or a share of the requests drawn
/// from a seeded sequence, so that a run that tries the fall-back can be repeated exactly.
/// </summary>
public sealed record AdFillPolicy(double Share)
{
    public static readonly AdFillPolicy Fill = new(1);

    public static readonly AdFillPolicy Fail = new(0);

    /// <summary>"fill", "fail", or a share from 0 to 1 ("0.25") or in percent ("25%").</summary>
    public static bool TryParse(string text, out AdFillPolicy policy)
    {
        ArgumentNullException.ThrowIfNull(text);
        var t = text.Trim();
        policy = Fill;
        if (t.Equals("fill", StringComparison.OrdinalIgnoreCase))
            return true;
        if (t.Equals("fail", StringComparison.OrdinalIgnoreCase))
        {
            policy = Fail;
            return true;
        }
        var percent = t.EndsWith('%');
        if (!double.TryParse(percent ? t[..^1] : t, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var share))
            return false;
        if (percent)
            share /= 100;
        if (share > 1)
            return false;
        policy = new AdFillPolicy(share);
        return true;
    }

    /// <summary>
    /// A fresh sequence of fill-or-fail answers, one per request. Only a share between the ends draws
    /// from the seed, so "fill" and "fail" answer the same whatever the seed.
    /// </summary>
    public Func<bool> NewDraw(int seed)
    {
        if (Share >= 1)
            return static () => true;
        if (Share <= 0)
            return static () => false;
        // Not a game rule and not a secret: a stand-in network's luck, repeatable by its seed.
#pragma warning disable CA5394
        var random = new Random(seed);
        var share = Share;
        return () => random.NextDouble() < share;
#pragma warning restore CA5394
    }

    public override string ToString() =>
        Share >= 1 ? "fill" : Share <= 0 ? "fail" : Share.ToString("0.###", CultureInfo.InvariantCulture);
}
