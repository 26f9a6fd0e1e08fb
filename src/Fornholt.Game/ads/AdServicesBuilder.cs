using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// Puts the ad services in place (the mediator; on "Engine" the app services and the reward videos) and builds
/// the prompts they show, under a UI root of their own kept across scenes.
/// </summary>
public static class AdServicesBuilder
{
    public const string uiRootName = "Ad Prompts";
    public const string loadingName = "AdLoading";
    public const string mediatorName = "AdEngine";

    private const int promptDepth = 600;
    private const float boxWidth = 560f;
    private const float boxHeight = 340f;

    public static void build(GameObject engine)
    {
        ArgumentNullException.ThrowIfNull(engine);
        // The mediator has an object of its own: the messages sent to "Engine" are for the app services.
        var mediator = new GameObject(mediatorName);
        EngineObject.DontDestroyOnLoad(mediator);
        mediator.AddComponent<AdEngine>();
        engine.AddComponent<wendrakel_engine>();

        var root = UiRoot.Create(uiRootName).GameObject;
        EngineObject.DontDestroyOnLoad(root);
        var ui = root.Transform;

        var rewards = new AdCoVideoAdCalling
        {
            CD = HomeKit.Node(ui, "RewardCardRecord", active: false).AddComponent<cardDetail>(),
            VideoAddCongoPrompt = rewardPrompt(ui, "VideoAddCongoPrompt", engine, nameof(AdCoVideoAdCalling.videoOkyBtn), out var bg),
            VideoAddCardPrompt = rewardPrompt(ui, "VideoAddCardPrompt", engine, nameof(AdCoVideoAdCalling.CardVideoOk_btn), out var cardBg),
        };
        HomeKit.Text(bg, "videoAmount", "0", 40f, 10f, 56f, 3, Palette.Gold);
        HomeKit.Sprite(bg, "coin_ing", "icon_coin", -70f, 10f, 72f, 72f, 3);
        HomeKit.Sprite(cardBg, "card", "card1", -60f, 10f, 110f, 140f, 3);
        var amountBase = HomeKit.Sprite(cardBg, "base", "badge_green", 80f, 10f, 110f, 64f, 3).Transform;
        HomeKit.Text(amountBase, "amount", "0", 0f, 2f, 40f, 4);
        engine.AddComponent(rewards);

        var loading = new GameObject(loadingName);
        var prompts = new AdLoading
        {
            LoadingPrompt = loadingPrompt(ui, "LoadingPrompt", "Loading the video..."),
            SorryPrompt = messagePrompt(ui, "SorryPrompt", "No video right now. Please try again later.", loading, nameof(AdLoading.SorryOk)),
            LoadingInterPrompt = loadingPrompt(ui, "LoadingInterPrompt", "Loading..."),
        };
        loading.AddComponent(prompts);
    }

    private static GameObject rewardPrompt(Transform ui, string name, GameObject engine, string ok, out Transform box)
    {
        var prompt = shell(ui, name, "You got", out box);
        HomeKit.CaptionButton(box, "ok", "green", "OK", 0f, -110f, 200f, 72f, 3, engine, ok);
        return prompt;
    }

    private static GameObject messagePrompt(Transform ui, string name, string message, GameObject target, string ok)
    {
        var prompt = shell(ui, name, "Sorry", out var box);
        HomeKit.Ink(box, "message", message, 0f, 20f, 28f, 3, boxWidth - 80f);
        HomeKit.CaptionButton(box, "ok", "green", "OK", 0f, -110f, 200f, 72f, 3, target, ok);
        return prompt;
    }

    private static GameObject loadingPrompt(Transform ui, string name, string message)
    {
        var prompt = shell(ui, name, "Please wait", out var box);
        HomeKit.Ink(box, "message", message, 0f, 40f, 30f, 3);
        HomeKit.Sprite(box, "bar_frame", "bar_frame", 0f, -50f, 420f, 32f, 3);
        var fill = HomeKit.Sprite(box, "bar", "bar_green", 0f, -50f, 412f, 24f, 4);
        fill.Fill = 0f;
        var percent = HomeKit.Text(box, "percentage", "0%", 0f, -100f, 28f, 5);
        // The bar closes its prompt when it is full: no video took so long.
        prompt.AddComponent(new LoadingAd { loading = fill, PERCENTAGE = percent });
        return prompt;
    }

    // A hidden prompt: a shade that takes every tap beneath it, and the box "videoBg" with a title.
    private static GameObject shell(Transform ui, string name, string title, out Transform box)
    {
        var prompt = HomeKit.Panel(ui, name, promptDepth, active: false);
        HomeKit.Sheet(prompt.Transform, "shade", Palette.Ink.WithAlpha(0.6f), 0).GameObject.AddComponent<TapBox>();
        box = HomeKit.Sprite(prompt.Transform, "videoBg", "panel", 0f, 0f, boxWidth, boxHeight, 1).Transform;
        HomeKit.Sprite(box, "title_bar", "bar_blue", 0f, (boxHeight / 2f) - 6f, boxWidth * 0.7f, 64f, 2);
        HomeKit.Text(box, "title", title, 0f, (boxHeight / 2f) - 4f, 34f, 3);
        return prompt;
    }
}
