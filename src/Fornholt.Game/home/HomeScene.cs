using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The home scene: "UI Root" with the home controller, the home panel (currency bar, profile, arena
/// picture, battle button, bottom navigation), the four screens behind the bottom buttons and every
/// prompt. Laid out for the 1280 × 720 landscape screen.
/// </summary>
public static class HomeScene
{
    public const string Name = "home";

    private const float TopBarY = 318f;

    // The bottom row stands clear of the banner strip along the screen's bottom edge (60 high), so the
    // banner never covers a button.
    private const float NavY = -244f;

    /// <summary>Builds the scene's objects; the program registers this under <see cref="Name"/>.</summary>
    public static void Build()
    {
        // Opened on its own, or after a battle opened on its own (no start-up ran in this run of the game),
        // a fresh profile still gets its first-run coins, gems, arena and cards; a stored profile keeps
        // every value it has.
        if (!AllPrefabKey.hasStartedUp)
            AllPrefabKey.startUp();
        var root = UiRoot.Create().GameObject;
        // Made before the home controller, so it starts first while still shown: it turns the latest
        // win into a chest and knows the slots before the battle button can be pressed.
        var chests = ChestScreenBuilder.Build(root.Transform, root);
        var home = root.AddComponent<homeHandling>();
        BuildHomePanel(root.Transform, home);
        home.Cards_Screen = CardsScreen.Build(root.Transform, home);
        home.Shop_Screen = ShopScreenBuilder.Build(root.Transform, root);
        home.Chest_Screen = chests;
        HomeKit.Sheet(home.Chest_Screen.Transform, "black", Palette.Ink.WithAlpha(0.7f), 8).GameObject.SetActive(false);
        home.Arena_Screen = ArenaScreen.Build(root.Transform, home, home.Cards_Screen.GetComponent<HomeCardsHandling>()!);
        HomePrompts.Build(root.Transform, home);
        HomeTourScene.Build(home);
        AchievementsScreen.Build(root.Transform, home);
    }

    private static void BuildHomePanel(Transform root, homeHandling home)
    {
        var target = home.GameObject;
        var panel = HomeKit.Panel(root, "Home_panel", 0);
        home.Home_panel = panel;
        var p = panel.Transform;
        HomeKit.Sprite(p, "bg", "bg_home", 0f, 0f, HomeKit.ScreenWidth, HomeKit.ScreenHeight, 0);

        // Currency bar along the top.
        HomeKit.Sprite(p, "top_bar", "white", 0f, TopBarY, HomeKit.ScreenWidth, 84f, 1, Palette.Ink.WithAlpha(0.45f));
        BuildProfile(p, home);
        home.trophyLbl = Counter(p, "trophy", -130f, "icon_trophy", Palette.Gold);
        home.coinLbl = Counter(p, "coins", 170f, "icon_coin", Palette.White);
        HomeKit.Button(p.Find("coins")!, "buy_coins", "icon_plus", 92f, 0f, 40f, 40f, 4, target, nameof(homeHandling.shopScreenBtn));
        home.gemLbl = Counter(p, "gems", 420f, "icon_gem", Palette.White);
        var buyGems = HomeKit.Button(p.Find("gems")!, "buy_gems", "icon_plus", 92f, 0f, 40f, 40f, 4, target, nameof(homeHandling.shopScreenBtn));
        HomeKit.Squeeze(buyGems, "btnClick");
        HomeKit.Button(p, "setting_btn", "icon_settings", 592f, TopBarY, 64f, 64f, 3, target, nameof(homeHandling.openSetting_btn));

        // Side buttons.
        var board = HomeKit.Button(p, "leaderBoard_btn", "button_purple", -570f, 190f, 96f, 96f, 3, target, nameof(homeHandling.showLeaderBoard));
        HomeKit.Sprite(board.Transform, "icon", "icon_leaderboard", 0f, 6f, 60f, 60f, 4);
        HomeKit.Text(board.Transform, "Label", "Ranks", 0f, -40f, 20f, 5);
        var info = HomeKit.Button(p, "info_btn", "button_blue", -570f, 76f, 96f, 96f, 3, target, nameof(homeHandling.info_btnHandle));
        home.main_infoPrompt = HomePrompts.InfoPrompt(info.Transform, home);
        HomeKit.Sprite(info.Transform, "icon", "icon_info", 0f, 6f, 60f, 60f, 4);
        HomeKit.Text(info.Transform, "Label", "Help", 0f, -40f, 20f, 5);

        // The player's arena and the battle button.
        HomeKit.Sprite(p, "arena_frame", "panel_dark", 0f, 101f, 540f, 330f, 1);
        home.arenaPic = HomeKit.Sprite(p, "arena_pic", "arena_1", 0f, 105f, 500f, 290f, 2);
        HomeKit.Sprite(p, "arena_ribbon", "button_orange", 0f, -40f, 280f, 56f, 3);
        home.arenaNameLbl = HomeKit.Text(p, "arena_name", "Arena 1", 0f, -36f, 30f, 4);
        var battle = HomeKit.Button(p, "Battle_btn", "button_yellow", 0f, -128f, 400f, 96f, 3, target, nameof(homeHandling.battleBtn));
        HomeKit.Sprite(battle.Transform, "icon", "icon_battle", -118f, 4f, 68f, 68f, 4);
        HomeKit.Text(battle.Transform, "Label", "BATTLE", 36f, 6f, 46f, 5);
        HomeKit.Squeeze(battle, "btnClick1");

        // Bottom navigation.
        // The bar reaches down to the screen's edge, under the banner's place.
        HomeKit.Sprite(p, "nav_bar", "panel_dark", 0f, (NavY + 64f - (HomeKit.ScreenHeight / 2f)) / 2f, HomeKit.ScreenWidth + 40f, NavY + 64f + (HomeKit.ScreenHeight / 2f), 1);
        NavButton(p, "Shop_btn", "orange", "icon_shop", "Shop", -450f, target, nameof(homeHandling.shopScreenBtn));
        home.cardhome_btn = NavButton(p, "Card_btn", "blue", "icon_cards", "Cards", -150f, target, nameof(homeHandling.home_CardBtn));
        Badge(home.cardhome_btn.Transform, "card_bg");
        home.chesthome_btn = NavButton(p, "Chest_btn", "green", "icon_chest", "Chests", 150f, target, nameof(homeHandling.chestBtn));
        Badge(home.chesthome_btn.Transform, "chest_bg");
        NavButton(p, "Arena_btn", "purple", "icon_crown", "Arena", 450f, target, nameof(homeHandling.arenaBtn));
        RewardVideo.HomePanel(p);

        // The arena's frame and ribbon come in; the buttons and the picture stay put, as a tap or a look may come at once.
        PanelEntrance.Attach(panel, [.. ((string[])["arena_frame", "arena_ribbon", "arena_name"]).Select(name => p.Find(name)!.GameObject)]);

        // The home tutorial's cover.
        HomeKit.Sheet(p, "black", Palette.Ink.WithAlpha(0.7f), 8).GameObject.SetActive(false);
    }

    /// <summary>The player's name, level and XP; a tap opens the name prompt, its first child.</summary>
    private static void BuildProfile(Transform p, homeHandling home)
    {
        var name = HomeKit.Button(p, "name_btn", "panel_blue", -452f, TopBarY, 330f, 72f, 2, home.GameObject, nameof(homeHandling.info_btnHandle));
        var t = name.Transform;
        home.enterName_Prompt = HomePrompts.NamePrompt(t, home);
        var level = HomeKit.Button(t, "level", "icon_star", -126f, 0f, 70f, 70f, 4, home.GameObject, nameof(homeHandling.info_btnHandle));
        ProfilePanel.Build(level, home);
        HomeKit.Pulse(level);
        home.xpLevelLbl = HomeKit.Text(t, "level_no", "1", -126f, 0f, 28f, 5);
        home.player_name_lbl = HomeKit.Text(t, "player_name", "", 24f, 14f, 26f, 5);
        HomeKit.Sprite(t, "xp_bar", "bar_frame", 24f, -16f, 220f, 24f, 3);
        home.xpValueLbl = HomeKit.Text(t, "xp_value", "0/20", 24f, -16f, 18f, 5);
    }

    /// <summary>An icon and a number on a dark pill of the currency bar.</summary>
    private static UiLabel Counter(Transform p, string name, float x, string icon, Color colour)
    {
        var pill = HomeKit.Sprite(p, name, "bar_frame", x, TopBarY, 210f, 48f, 2).Transform;
        HomeKit.Pulse(HomeKit.Sprite(pill, "icon", icon, -92f, 0f, 56f, 56f, 3).GameObject);
        return HomeKit.Text(pill, "Label", "0", 4f, 0f, 30f, 4, colour);
    }

    private static GameObject NavButton(Transform p, string name, string colour, string icon, string caption, float x, GameObject target, string method)
    {
        var button = HomeKit.Button(p, name, "button_" + colour, x, NavY, 240f, 104f, 3, target, method);
        HomeKit.Sprite(button.Transform, "icon", icon, -62f, 6f, 72f, 72f, 4);
        // The caption sits in "btn" so that the home tour lifts it above its cover with the button.
        HomeKit.Text(HomeKit.Node(button.Transform, "btn").Transform, "Label", caption, 34f, 4f, 32f, 5);
        return button;
    }

    /// <summary>A round count on the top-right corner of a button; hidden until there is something to count.</summary>
    private static void Badge(Transform button, string name)
    {
        var badge = HomeKit.Sprite(button, name, "badge_red", 104f, 42f, 46f, 46f, 6).Transform;
        HomeKit.Text(badge, "no", "0", 0f, 1f, 24f, 7);
        badge.GameObject.SetActive(false);
    }
}
