using System.Globalization;
using Fornholt.Engine.Host;

namespace Fornholt.Platform.Web;

/// <summary>
/// Reads the plain-text replies of the game's web server. Numbers are signed decimals, white space
/// around them allowed, whatever the player's language.
/// </summary>
public static class ServerReplyParser
{
    /// <summary>Field 0 of the "#"-separated time stamp, read as 64 bits so it lasts past 2038; it must be above 0.</summary>
    public static bool TryReadTimeStamp(string body, out long seconds)
    {
        ArgumentNullException.ThrowIfNull(body);
        if (long.TryParse(body.Split('#')[0], NumberStyles.Integer, CultureInfo.InvariantCulture, out seconds) && seconds > 0)
            return true;
        seconds = 0;
        return false;
    }

    /// <summary>
    /// The "#"-separated ids in order. The first piece that does not read ends the list and the ids
    /// before it stay, so a trailing "#" is harmless and an empty body gives an empty list.
    /// </summary>
    public static IReadOnlyList<int> ReadIdList(string body)
    {
        ArgumentNullException.ThrowIfNull(body);
        var ids = new List<int>();
        foreach (var piece in body.Split('#'))
        {
            if (!int.TryParse(piece, NumberStyles.Integer, CultureInfo.InvariantCulture, out var id))
                break;
            ids.Add(id);
        }
        return ids;
    }

    /// <summary>
    /// The interstitial reply: ids, "~", type. The type (the text after the last "~", or the whole body
    /// when there is none) is read first; when it does not read, the reply fails. The ids are the text
    /// before the first "~"; a body without "~" has none. A type other than 1 or 2 counts as 1.
    /// </summary>
    public static bool TryReadInterstitial(string body, out InterstitialList list)
    {
        ArgumentNullException.ThrowIfNull(body);
        list = InterstitialList.None;
        var lastMark = body.LastIndexOf('~');
        if (!int.TryParse(body.AsSpan(lastMark + 1), NumberStyles.Integer, CultureInfo.InvariantCulture, out var type))
            return false;
        if (type is not (InterstitialList.InterstitialType or InterstitialList.VideoType))
            type = InterstitialList.InterstitialType;
        var firstMark = body.IndexOf('~', StringComparison.Ordinal);
        list = new InterstitialList(firstMark < 0 ? [] : ReadIdList(body[..firstMark]), type);
        return true;
    }
}
