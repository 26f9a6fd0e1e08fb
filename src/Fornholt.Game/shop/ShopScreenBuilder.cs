using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The shop screen: the two daily card offers, the two chest offers and the two video rows side by
/// side, the buy prompt (card or chest view), the video prompt and the open panel of a bought chest.
/// </summary>
public static class ShopScreenBuilder
{
    public const string Name = "Shop_Screen";

    private const float TitleY = 318f;
    private const float OfferY = 40f;
    private const float TitleRowY = 190f;

    /// <summary>How far the home screen shifts the strip for its coins and gems sections.</summary>
    public const float CoinsSection = 350f;
    public const float GemsSection = 650f;

    // Where the strip's origin sits left of the screen's middle, and where its columns stand on it;
    // the caskets stand where the entrance places them while the video rows show.
    private const float StripX = -260f;
    private const float VideoX = 480f;
    private const float Chest1X = 1100f;
    private const float Chest2X = 1400f;
    private const float OfferHalfWidth = 100f;
    /// <summary>
    /// Prompts lie above the offers, and the reveal panel lies above the prompts, so it covers the
    /// buy prompt that is still open when a chest is bought.
    /// </summary>
    private const int PromptDepth = 20;
    private const int RevealDepth = 30;

    /// <summary>Builds the screen under "UI Root", hidden; the back button messages <paramref name="home"/>.</summary>
    public static GameObject Build(Transform root, GameObject home)
    {
        var screen = HomeKit.Panel(root, Name, 1, active: false);
        var s = screen.Transform;
        HomeKit.Sprite(s, "bg", "bg_home", 0f, 0f, HomeKit.ScreenWidth, HomeKit.ScreenHeight, 0, new Color(0.55f, 0.55f, 0.7f));
        HomeKit.Sprite(s, "title_bar", "white", 0f, TitleY, HomeKit.ScreenWidth, 84f, 1, Palette.Ink.WithAlpha(0.45f));
        HomeKit.Text(s, "title", "Shop", 0f, TitleY, 48f, 3, Palette.Gold);
        HomeKit.Button(s, "back_btn", "icon_back", -580f, TitleY, 72f, 72f, 3, home, nameof(homeHandling.backBtn));

        var items = Strip(s);
        var shop = new shopHandling
        {
            card1_obj = CardOffer(Item(items, 1, -100f), 1, screen),
            card2_obj = CardOffer(Item(items, 2, 120f), 2, screen),
            chest1_obj = ChestOffer(Item(items, 5, Chest1X), "chest1", screen),
            chest2_obj = ChestOffer(Item(items, 6, Chest2X), "chest2", screen),
            chestIcons = [.. ChestTypes(t => ChestLooks.SlotFigure(t, 170f, 150f, 4))],
            chestForOpen = [.. ChestTypes(t => ChestLooks.RevealFigure(t, RevealDepth + 3))],
            card_openChest_p = new Template("card_openChest_p", () => ChestLooks.RevealItem(RevealDepth + 4)),
            rarityImg = ["rarity_1", "rarity_2", "rarity_3", "rarity_4"],
        };
        VideoRow(Item(items, 3, VideoX), "coin_row", nameof(shopVideoCalls.WV_coin), "icon_coin", AdCoVideoAdCalling.shopCoins, 80f, screen);
        VideoRow(Item(items, 4, VideoX), "gem_row", nameof(shopVideoCalls.WV_gem), "icon_gem", AdCoVideoAdCalling.shopGems, -100f, screen);
        SectionTitle(items, "daily_title", "Daily offers", 105f, OfferHalfWidth, OfferHalfWidth, 1, 2);
        // A video row is its picture with its button to the right.
        SectionTitle(items, "video_title", "Free", 40f, 55f, 205f, 3, 4);
        SectionTitle(items, "chest_title", "Caskets", 78f, OfferHalfWidth, OfferHalfWidth, 5, 6);
        shop.confirmationPrompt = BuyPrompt(s, screen);
        shop.videoOfferPrompt = VideoPrompt(s, screen);
        shop.ChestOpenPanel = OpenPanel(s, screen, out shop.casketTapLabel);
        shop.CD = HomeKit.Node(s, "card_record").AddComponent<cardDetail>();
        screen.AddComponent(shop);
        // The titles come in, then the caskets, which the entrance places behind the video rows. The
        // offers in sight stay put, as a tap may come at once; each item pops as its section is chosen.
        PanelEntrance.Attach(screen, [.. ((string[])["title", "ShopPrompt/Horizontal/Items/daily_title", "ShopPrompt/Horizontal/Items/video_title",
            "ShopPrompt/Horizontal/Items/chest_title", "ShopPrompt/Horizontal/Items/band", "ShopPrompt/Horizontal/Items/item5", "ShopPrompt/Horizontal/Items/item6"]).Select(path => s.Find(path)!.GameObject)]);
        return screen;
    }

    /// <summary>
    /// The strip of the six items in three sections (daily card offers, the free video rows, the caskets)
    /// that scrolls sideways. The home screen opens it at a section by shifting it and its clip the other
    /// way; the clip is centred on the screen, so the strip starts left of the middle and the caskets at
    /// the far end come into sight at the gems section.
    /// </summary>
    private static Transform Strip(Transform s)
    {
        var horizontal = HomeKit.Node(HomeKit.Node(s, "ShopPrompt").Transform, "Horizontal", StripX, OfferY).Transform;
        var items = HomeKit.Node(horizontal, "Items");
        items.AddComponent(new UiPanel { Depth = 2, Clipping = true, ClipCenter = new Vector2(-StripX, 0f), ClipSize = new Vector2(HomeKit.ScreenWidth, 460f) });
        items.AddComponent(new UiScrollView { Movement = ScrollMovement.Horizontal });
        items.AddComponent(new TapBox());
        // The band behind the sections reaches the clip's edges at both ends, so a drag stops at the strip's ends.
        var left = -HomeKit.ScreenWidth / 2f - StripX;
        var right = HomeKit.ScreenWidth / 2f - StripX + GemsSection;
        HomeKit.Sprite(items.Transform, "band", "panel_dark", (left + right) / 2f, 0f, right - left, 440f, 1).Alpha = 0.35f;
        return items.Transform;
    }

    /// <summary>The title over items <paramref name="k"/> of the strip; <paramref name="halfWidth"/> is half its text's width.</summary>
    private static void SectionTitle(Transform items, string name, string text, float halfWidth, float reachLeft, float reachRight, params int[] k)
    {
        var title = HomeKit.Text(items, name, text, 0f, TitleRowY, 32f, 3, Palette.Gold).GameObject;
        title.AddComponent(new SectionTitle
        {
            items = [.. k.Select(n => items.Find("item" + NumberText.Format(n))!)],
            halfWidth = halfWidth,
            reachLeft = reachLeft,
            reachRight = reachRight,
        });
    }

    /// <summary>Item k of the strip: a holder that pops when the shop opens on its section.</summary>
    private static Transform Item(Transform items, int k, float x)
    {
        var item = HomeKit.Node(items, "item" + NumberText.Format(k), x);
        PanelEntrance.Pop(item);
        return item.Transform;
    }

    /// <summary>
    /// Makes one template per chest type, magical first. shopHandling picks from these arrays with
    /// type - MagicalChest, so type 3 is index 0 and type 4 is index 1; a changed order would show
    /// the wrong chest. The making function is passed on, not called here.
    /// </summary>
    private static IEnumerable<Template> ChestTypes(Func<int, GameObject> make) =>
        ((int[])[shopPrices.MagicalChest, shopPrices.SuperMagicalChest]).Select(t => new Template("chestIcon", () => make(t)));

    private static GameObject Offer(Transform item, string name)
    {
        var offer = HomeKit.Sprite(item, name, "panel_dark", 0f, 0f, 2f * OfferHalfWidth, 330f, 2).GameObject;
        HomeKit.Squeeze(offer, "btnClick1");
        return offer;
    }

    private static GameObject CardOffer(Transform item, int n, GameObject screen)
    {
        var offer = Offer(item, "card_offer" + NumberText.Format(n));
        var o = offer.Transform;
        HomeKit.Text(o, "waiting", "New offer soon", 0f, 20f, 26f, 5, width: 170f);
        HomeKit.Sprite(o, "card_bg", "rarity_1", 0f, 20f, 150f, 190f, 3);
        HomeKit.Sprite(o, "card", "white", 0f, 20f, 132f, 170f, 4);
        HomeKit.Text(o, "amount", "", 0f, 136f, 32f, 6, Palette.Gold);
        var flot = HomeKit.Text(o, "flot_text", "Already bought!", 0f, 200f, 26f, 8, Palette.Gold).GameObject;
        HomeKit.FadeOut(flot, "flot_text");
        flot.SetActive(false);
        PriceButton(o, "buyBtn" + NumberText.Format(n), "icon_coin", 0f, -120f, screen, nameof(shopHandling.buyCardBtn_askConfirmation), 5);
        return offer;
    }

    private static GameObject ChestOffer(Transform item, string name, GameObject screen)
    {
        var offer = Offer(item, name);
        var o = offer.Transform;
        HomeKit.Sprite(o, "chest", "", 0f, 20f, 170f, 150f, 3).Enabled = false;
        HomeKit.Text(o, "chestType", "", 0f, 0f, 1f, 0).GameObject.SetActive(false);
        PriceButton(o, "buyBtn", "icon_gem", 0f, -120f, screen, nameof(shopHandling.openChest_askConfirmation), 5);
        return offer;
    }

    private static void VideoRow(Transform item, string name, string button, string icon, int amount, float y, GameObject screen)
    {
        var row = HomeKit.Sprite(item, name, icon, 0f, y, 110f, 110f, 3).GameObject;
        HomeKit.Squeeze(row, "btnClick1");
        HomeKit.Text(row.Transform, "amount", NumberText.Format(amount), 0f, -62f, 30f, 5, Palette.Gold);
        var b = HomeKit.Button(row.Transform, button, "button_green", 135f, 0f, 140f, 72f, 4, screen, nameof(shopHandling.shopInBtn_click));
        HomeKit.Sprite(b.Transform, "icon", "icon_video", -40f, 4f, 44f, 44f, 5);
        HomeKit.Text(b.Transform, "price", "FREE", 20f, 4f, 26f, 6);
    }

    /// <summary>A buy button with its price and currency icon, and the "bought" mark that replaces them.</summary>
    private static GameObject PriceButton(Transform parent, string name, string icon, float x, float y, GameObject screen, string method, int depth)
    {
        // The icon sits one depth above the button and the texts two above, so neither is hidden
        // by the button's picture.
        var b = HomeKit.Button(parent, name, "button_green", x, y, 170f, 70f, depth, screen, method);
        HomeKit.Sprite(b.Transform, "icon", icon, -52f, 3f, 44f, 44f, depth + 1);
        // This text is more than display: openChest parses it and takes that many gems, so it has
        // to remain a plain number that NumberText can read.
        HomeKit.Text(b.Transform, "price", "0", 18f, 3f, 30f, depth + 2);
        HomeKit.Text(b.Transform, "bought", "BOUGHT", 0f, 3f, 28f, depth + 2, Palette.Gold).GameObject.SetActive(false);
        return b;
    }

    /// <summary>
    /// One box holds two views, card and chest, laid over each other. The card view starts active
    /// and the chest view hidden; the handler that opens the prompt has to switch one on and the
    /// other off, as openChest_askConfirmation does for chests.
    /// </summary>
    private static GameObject BuyPrompt(Transform s, GameObject screen)
    {
        var prompt = HomeKit.Prompt(s, "confirmationPrompt", PromptDepth, "Buy", 680f, 470f);
        var box = HomeKit.Box(prompt);
        HomeKit.Button(box, "close_btn", "icon_close", 310f, 205f, 64f, 64f, 6, screen, nameof(shopHandling.crossConfirmation_btn));

        var card = HomeKit.Node(box, "card_storeBuy").Transform;
        // The translucent plate is the card's size but lies 14 to the right and 12 lower, one
        // depth behind, and so reads as a shadow.
        HomeKit.Sprite(card, "card_gray", "white", -166f, 8f, 132f, 170f, 2, Palette.Ink.WithAlpha(0.35f));
        HomeKit.Sprite(card, "card", "white", -180f, 20f, 132f, 170f, 3);
        HomeKit.Ink(card, "name", "", 90f, 120f, 34f, 3);
        HomeKit.Text(card, "rarity_type", "", 90f, 76f, 26f, 3);
        HomeKit.Ink(card, "amount", "", 90f, 26f, 40f, 3);
        var bar = HomeKit.Sprite(card, "normal_bar", "bar_frame", 90f, -40f, 300f, 40f, 2).Transform;
        // The fill is 292 wide in a frame of 300, which leaves a rim of 4 on each side. It starts
        // empty until a card's progress is set.
        var fill = HomeKit.Sprite(bar, "fill_bar", "bar_blue", 0f, 0f, 292f, 32f, 3);
        fill.Fill = 0f;
        HomeKit.Sprite(bar, "shine", "glow", 0f, 0f, 300f, 60f, 4, Palette.White.WithAlpha(0.5f)).GameObject.SetActive(false);
        HomeKit.Sprite(bar, "level_badge", "icon_star", -170f, 0f, 60f, 60f, 4);
        HomeKit.Text(bar, "upgraded_level", "1", -170f, 0f, 26f, 5);
        HomeKit.Text(bar, "nextCardUpgrade_value", "", 0f, 0f, 26f, 5);
        // The arrow shares the place of the level badge, one depth higher, and stays hidden until
        // it is to cover the badge.
        HomeKit.Sprite(bar, "upgrade_arrow", "icon_upgrade", -170f, 0f, 56f, 56f, 5).GameObject.SetActive(false);
        HomeKit.Squeeze(bar.GameObject, "card_openChest");
        PriceButton(card, "buyBtn", "icon_coin", 90f, -150f, screen, nameof(shopHandling.buyCardValue), 3);

        var chest = HomeKit.Node(box, "chest_storeBuy", active: false).Transform;
        HomeKit.Sprite(chest, "chest", "", -180f, 10f, 220f, 200f, 2).Enabled = false;
        // Filled from the pressed offer's label; openChest later reads the type to draw from this
        // copy, not from the offer.
        HomeKit.Text(chest, "chestType", "", 0f, 0f, 1f, 0).GameObject.SetActive(false);
        HomeKit.Ink(chest, "chest_name", "", 90f, 120f, 32f, 3);
        var coins = HomeKit.Sprite(chest, "coin_bg", "icon_coin", 0f, 40f, 54f, 54f, 3).Transform;
        HomeKit.Ink(coins, "coin_amount", "", 110f, 0f, 30f, 4);
        var cards = HomeKit.Sprite(chest, "card_bg", "icon_cards", 0f, -30f, 54f, 54f, 3).Transform;
        HomeKit.Ink(cards, "card_amount", "", 110f, 0f, 30f, 4);
        PriceButton(chest, "buyBtn", "icon_gem", 90f, -150f, screen, nameof(shopHandling.openChest), 3);
        return prompt;
    }

    private static GameObject VideoPrompt(Transform s, GameObject screen)
    {
        var prompt = HomeKit.Prompt(s, "videoOfferPrompt", PromptDepth, "Watch a video", 560f, 400f);
        var box = HomeKit.Box(prompt);
        // Uses the same close handler as the buy prompt, so crossConfirmation_btn has to cope with
        // either prompt being open.
        HomeKit.Button(box, "close_btn", "icon_close", 250f, 170f, 64f, 64f, 6, screen, nameof(shopHandling.crossConfirmation_btn));
        HomeKit.Sprite(box, "icon", "icon_coin", 0f, 60f, 110f, 110f, 3);
        HomeKit.Ink(box, "amount", "", 0f, -10f, 34f, 3);
        HomeKit.Ink(box, "Label", "", 0f, -50f, 30f, 3);
        // The prompt is built for the coin video: the coin icon above, and a confirm button that
        // sends WV_coin to the screen.
        var confirm = HomeKit.Button(box, "store_buyBtn", "button_green", 0f, -130f, 200f, 76f, 3, screen, nameof(shopVideoCalls.WV_coin));
        HomeKit.Sprite(confirm.Transform, "icon", "icon_video", -56f, 4f, 50f, 50f, 4);
        HomeKit.Text(confirm.Transform, "price", "FREE", 24f, 4f, 30f, 5);
        return prompt;
    }

    private static GameObject OpenPanel(Transform s, GameObject screen, out GameObject tapHint)
    {
        var panel = HomeKit.Panel(s, "ChestOpenPanel", RevealDepth, active: false);
        HomeKit.TakeEveryTap(panel);
        var p = panel.Transform;
        var bg = HomeKit.Sheet(p, "bg", Palette.Night.WithAlpha(0.94f), 0).GameObject;
        bg.AddComponent<TapBox>();
        bg.AddComponent(new UiButton { Target = screen, Method = nameof(shopHandling.openSelectedChest_shop) });
        HomeKit.Sprite(p, "chest", "", 0f, -190f, 280f, 252f, 2).Enabled = false;
        tapHint = HomeKit.Text(p, "casketTapLabel", "Tap the casket!", 0f, ChestLooks.TapHintY, 36f, 6, Palette.Gold).GameObject;
        tapHint.SetActive(false);

        var summary = HomeKit.Node(p, "afterAllOpen", active: false).Transform;
        HomeKit.Text(summary, "title", "You got", 0f, 280f, 48f, 6, Palette.Gold);
        for (var i = 1; i <= 4; i++)
        {
            var card = HomeKit.Sprite(summary, "card" + NumberText.Format(i), "white", -360f + (240f * (i - 1)), 110f, 160f, 210f, 5).Transform;
            HomeKit.Sprite(card, "card_bg", "rarity_1", 0f, 0f, 180f, 230f, 4);
            HomeKit.Text(card, "upgradedCards", "X1", 0f, -136f, 36f, 6, Palette.Gold);
        }
        var coin = HomeKit.Sprite(summary, "coin", "icon_coin", 0f, 110f, 130f, 130f, 5).Transform;
        HomeKit.Text(coin, "Label", "", 0f, -96f, 40f, 6, Palette.Gold);
        return panel;
    }
}
