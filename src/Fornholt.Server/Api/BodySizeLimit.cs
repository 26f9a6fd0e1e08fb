using Microsoft.AspNetCore.Http.Metadata;

namespace Fornholt.Server.Api;

/// <summary>
/// The largest body one endpoint takes, read by the routing middleware. The framework's own attribute
/// for it lives in the MVC assembly, which the server would otherwise load, and keep in memory, for
/// this alone.
/// </summary>
internal sealed class BodySizeLimit(long maxBytes) : IRequestSizeLimitMetadata
{
    public long? MaxRequestBodySize { get; } = maxBytes;
}
