using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// What the desktop's ad networks show: a full-screen card over everything with a countdown, then a
/// close button; and a banner strip along the top or the bottom edge that takes no taps.
/// </summary>
public sealed class AdPlaceholder : Component
{
    public const string layerName = "Ad Layer";
    public const float videoSeconds = 5f;
    public const float interstitialSeconds = 3f;

    /// <summary>
    /// Higher than bannerDepth, so that the card covers a banner strip.
    /// </summary>
    private const int screenDepth = 900;
    private const int bannerDepth = 800;
    private const float bannerHeight = 60f;

    private static GameObject? layer;

    private UiLabel countdown = null!;
    private GameObject closeButton = null!;
    private Action onClosed = null!;
    /// <summary>
    /// Seconds until the ad may be closed; zero or less means the countdown is over.
    /// </summary>
    private float left;

    [StaticReset]
    public static void resetLayer() => layer = null;

    /// <summary>Opens the full-screen ad; <paramref name="closed"/> runs when the player closes it.</summary>
    public static void Open(string network, bool rewarded, Action closed)
    {
        var screen = HomeKit.Panel(Layer(), "AdScreen", screenDepth);
        HomeKit.Sheet(screen.Transform, "bg", Palette.Night.WithAlpha(0.96f), 0).GameObject.AddComponent<TapBox>();
        HomeKit.Sprite(screen.Transform, "card", "panel", 0f, 20f, 720f, 420f, 1);
        HomeKit.Ink(screen.Transform, "title", rewarded ? "Rewarded video" : "Advertisement", 0f, 160f, 44f, 2);
        HomeKit.Ink(screen.Transform, "network", network, 0f, 90f, 30f, 2);
        HomeKit.Ink(screen.Transform, "hint", rewarded ? "Watch to the end for your reward." : "The game goes on in a moment.", 0f, 30f, 26f, 2, 620f);
        var ad = screen.AddComponent<AdPlaceholder>();
        ad.countdown = HomeKit.Ink(screen.Transform, "countdown", "", 0f, -50f, 30f, 2);
        // The button reaches close by name on the screen object, so the component has to sit on
        // that object and close has no direct caller.
        ad.closeButton = HomeKit.CaptionButton(screen.Transform, "close", "green", "CLOSE", 0f, -130f, 220f, 72f, 3, screen, nameof(close));
        ad.closeButton.SetActive(false);
        ad.onClosed = closed;
        ad.left = rewarded ? videoSeconds : interstitialSeconds;
        // Fills in the text at once instead of leaving it empty until the first Update.
        ad.showCountdown();
    }

    /// <summary>A banner strip; destroy the object to take it down.</summary>
    public static GameObject BannerStrip(string network, bool top)
    {
        // Puts the strip's centre half a strip inside the edge: a screen height of 720 would give
        // (720 - 60) / 2 = 330, or -330 at the bottom.
        var y = (top ? 1f : -1f) * ((HomeKit.ScreenHeight - bannerHeight) / 2f);
        var strip = HomeKit.Panel(Layer(), "AdBanner", bannerDepth);
        strip.Transform.LocalPosition = new System.Numerics.Vector3(0f, y, 0f);
        HomeKit.Sprite(strip.Transform, "bg", "bar_blue", 0f, 0f, 728f, bannerHeight, 0);
        HomeKit.Text(strip.Transform, "text", "Advertisement  ·  " + network, 0f, 2f, 24f, 1);
        return strip;
    }

    protected override void Update()
    {
        if (left <= 0f)
            return;
        // Unscaled time keeps the countdown going while the game's time scale is zero.
        left -= Time.UnscaledDeltaTime;
        showCountdown();
    }

    private void showCountdown()
    {
        var done = left <= 0f;
        // Rounding up means 4.2 reads as 5 and 0.3 as 1, so 0 is never shown.
        countdown.Text = done ? "" : "Close in " + Math.Ceiling(left).ToString(System.Globalization.CultureInfo.InvariantCulture);
        closeButton.SetActive(done);
    }

    private void close()
    {
        // The card is given up before the callback runs, so an exception thrown there does not
        // keep it on screen.
        EngineObject.Destroy(GameObject);
        onClosed();
    }

    private static Transform Layer()
    {
        // The second test catches a layer that was destroyed while the static field still refers
        // to it; a new one is then built.
        if (layer == null || !layer)
        {
            layer = UiRoot.Create(layerName).GameObject;
            EngineObject.DontDestroyOnLoad(layer);
        }
        return layer.Transform;
    }
}
