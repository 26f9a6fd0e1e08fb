using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using Microsoft.AspNetCore.Routing;

namespace Fornholt.Server.Pages;

/// <summary>
/// The four plain-text pages the game reads at start and around battles: the server time, the three
/// ad-network lists and the js-ads switch. They need no sign-in. The list pages take the game's form
/// post and answer from the settings whatever the form holds.
/// </summary>
internal static class MakerPages
{
    private const string PlainText = "text/plain; charset=utf-8";

    public static void Map(IEndpointRouteBuilder app, AdSettings ads, TimeProvider clock)
    {
        // Field 0 is the server time in whole seconds; the chest timers use differences of it.
        app.MapGet("/android/timestamp.aspx", () => Results.Text(TimeStampBody(clock), PlainText));
        app.MapPost("/sdk/banner.aspx", () => Results.Text(ads.Banner, PlainText));
        app.MapPost("/sdk/inter.aspx", () => Results.Text(ads.Inter, PlainText));
        app.MapPost("/sdk/reward.aspx", () => Results.Text(ads.Reward, PlainText));
        app.MapGet("/android/jsads1.aspx", () => Results.Text(ads.JsAdsText, PlainText));
    }

    public static string TimeStampBody(TimeProvider clock) =>
        FormattableString.Invariant($"{clock.GetUtcNow().ToUnixTimeSeconds()}#");
}
