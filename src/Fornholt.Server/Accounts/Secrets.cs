using System.Buffers.Text;
using System.Security.Cryptography;
using System.Text;

namespace Fornholt.Server.Accounts;

/// <summary>
/// Random tokens and their stored form. Tokens and install ids are long random values, so one SHA-256
/// pass is enough to keep them out of the database file in the clear.
/// </summary>
internal static class Secrets
{
    public static string NewToken() => Base64Url.EncodeToString(RandomNumberGenerator.GetBytes(32));

    public static string NewPublicId() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(6));

    public static byte[] Hash(string secret) => SHA256.HashData(Encoding.UTF8.GetBytes(secret));
}
