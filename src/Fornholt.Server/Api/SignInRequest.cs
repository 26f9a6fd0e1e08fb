/*
 * Both fields are nullable so an incomplete body still reaches the handler's checks.
 */
namespace Fornholt.Server.Api;

public sealed record SignInRequest(string? InstallId, string? DisplayName);
