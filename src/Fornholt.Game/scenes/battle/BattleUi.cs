/*
 * Builds the battle's screen interface as a tree of named nodes under a new UI root. Build puts
 * UIHandling on that root, runs one builder per screen and stores in UIHandling the labels, panels
 * and button it will drive; BattleScene fills in the camera, the king animators and the emote
 * panel once Build has returned. Many nodes start inactive with placeholder text such as "0" or
 * "WINNER", so this code sets up the layout and the starting state, not the course of the battle.
 * Node names matter: several parts are handed to nobody and can be told apart only by name.
 */
using System.Globalization;
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;
using static Fornholt.Game.UiParts;

namespace Fornholt.Game;

/// <summary>
/// The battle's screens on "UI Root": the top bar with the clock and crowns, the searching and versus
/// panel, the intro banners, the countdown, the game-over banner and the result panel.
/// </summary>
public static class BattleUi
{
    /// <summary>
    /// Positions are measured from the middle of the screen, so these half sizes are its top and
    /// right edges: Top - 44 lies 44 units below the upper edge, and -Right is the left edge.
    /// </summary>
    private const float Top = Screen.VirtualHeight / 2f;
    private const float Right = Screen.VirtualWidth / 2f;
    private const float ResultButtonsY = -240f;

    private static readonly Color Blue = Palette.PlayerBlue;
    private static readonly Color Red = Palette.EnemyRed;

    public static UIHandling Build(ArenaLook look)
    {
        var root = UiRoot.Create().GameObject;
        // The controller has to exist before the screens are built: the top bar and the result
        // panel write into its fields, and the buttons are given its object as the target of their
        // presses.
        var ui = root.AddComponent<UIHandling>();
        var t = root.Transform;

        UpperPanel(t, ui);
        ui.gameOverText = Banners(t, look);
        ui.connected_panel = SearchPanel(t, root);
        ui.LevelComplete = ResultPanel(t, root, ui);
        NoConnectionSign(t);
        // Gives "chest_1" to "chest_5" in order, so the name for chest type n is at index n - 1.
        ui.allChests = [.. Enumerable.Range(1, 5).Select(type => "chest_" + type.ToString(CultureInfo.InvariantCulture))];
        return ui;
    }

    private static void UpperPanel(Transform root, UIHandling ui)
    {
        var upper = Node(root, "UpperPanel");
        Panel(upper, 5);
        // The bar slides down into place. Its lowest part, the clock's background, ends 82 units
        // below the top edge (44 + 76 / 2), so a start 260 units higher keeps all of it out of
        // view.
        Clips.Animator(upper, Clips.Slide("upperPanel", 0.6f, new Vector3(0f, 260f, 0f), Vector3.Zero));
        var u = upper.Transform;

        Picture(u, "clock_bg", 0f, Top - 44f, 190f, 76f, "panel_dark", 1);
        Label(u, "clock_title", 0f, Top - 22f, "Time left", 17f, Palette.Cream, 2);
        ui.timeLabel = Label(u, "time", 0f, Top - 54f, "02:30", 36f, Color.White, 2);

        ui.playerTrophyLabel = SideBanner(u, "playerBanner", -1f, Blue, PlayerName(), "crown_player");
        ui.enemyTrophyLabel = SideBanner(u, "enemyBanner", 1f, Red, EnemyName(), "crown_enemy");
    }

    // A side's name and crown count at the top, the player's on the left, the opponent's on the right.
    private static UiLabel SideBanner(Transform upper, string name, float side, Color color, string who, string crown)
    {
        // side is -1 or 1 and mirrors the whole layout. With a width of 340, a centre 190 in from
        // the screen's edge leaves a gap of 20. The crown and count go towards the outer edge and
        // the name towards the middle.
        var banner = Node(upper, name, side * (Right - 190f), Top - 40f);
        var b = banner.Transform;
        Box(b, "bg", 0f, 0f, 340f, 62f, Palette.Shade(color, -0.35f).WithAlpha(0.92f), 1);
        Box(b, "edge", 0f, -31f, 340f, 4f, color, 2);
        // Names run up to 27 characters: the longest shrink to the banner's free width.
        var label = Label(b, "name", side * -50f, 0f, who, 24f, Color.White, 3);
        // On the right banner the name's box runs from -160 to 60 and the crown begins at 82, so a
        // wider box would soon run under the crown.
        label.Size = new Vector2(220f, 40f);
        label.Overflow = TextOverflow.Shrink;
        Picture(b, "crown", side * 105f, 2f, 46f, 40f, crown, 3);
        return Label(b, "count", side * 145f, 0f, "0", 30f, Palette.Yellow, 4);
    }

    /// <summary>The intro banners, the countdown, the extra-time and double-rate signs; returns the game-over banner.</summary>
    private static GameObject Banners(Transform root, ArenaLook look)
    {
        // Only the game-over banner is returned. The other signs stay inactive under the root with
        // no reference kept here, so renaming one means checking the code that looks it up.
        var arena = Node(root, "arena_name", 0f, 40f, active: false);
        Box(arena.Transform, "band", 0f, 0f, Screen.VirtualWidth, 150f, Palette.Night.WithAlpha(0.8f), 40);
        Label(arena.Transform, "arena", 0f, 30f, "ARENA " + look.Arena.ToString(CultureInfo.InvariantCulture), 30f, Palette.Yellow, 41);
        Label(arena.Transform, "title", 0f, -20f, look.Title, 52f, Color.White, 41);

        var start = Node(root, "battle_start", 0f, 40f, active: false);
        Box(start.Transform, "band", 0f, 0f, Screen.VirtualWidth, 150f, Palette.Shade(Blue, -0.3f).WithAlpha(0.85f), 40);
        Label(start.Transform, "text", 0f, 0f, "BATTLE!", 84f, Palette.Yellow, 41);

        var countdown = Node(root, "timeLeft", 0f, 80f, active: false);
        Label(countdown.Transform, "Label", 0f, 0f, "10", 150f, Color.White.WithAlpha(0.8f), 30);

        var extra = Node(root, "timeText", 0f, Top - 104f, active: false);
        Box(extra.Transform, "bg", 0f, 0f, 190f, 32f, Palette.Orange, 30);
        Label(extra.Transform, "text", 0f, 0f, "EXTRA TIME", 22f, Color.White, 31);

        // The height comes from the battlefield, so the sign stays level with the holy-water bar
        // if the bar or the camera moves. ScreenY maps CameraY to 0 and CameraY + CameraSize to
        // Top.
        var doubled = Node(root, "2xholyWater", 430f, ScreenY(ArenaLayout.BarY), active: false);
        Box(doubled.Transform, "bg", 0f, 0f, 200f, 36f, Palette.Shade(Palette.HolyWater, -0.25f), 30);
        Label(doubled.Transform, "text", 0f, 0f, "2x HOLY WATER", 22f, Color.White, 31);

        var gameOver = Node(root, "gameOverText", 0f, 40f, active: false);
        Box(gameOver.Transform, "band", 0f, 0f, Screen.VirtualWidth, 150f, Palette.Night.WithAlpha(0.85f), 40);
        Label(gameOver.Transform, "text", 0f, 0f, "GAME OVER", 80f, Color.White, 41);
        return gameOver;
    }

    /// <summary>
    /// "error", the sign over the field while an online opponent has gone silent: the player's drops are
    /// refused meanwhile, and the sign says why. The receiver hides it when the battle starts.
    /// </summary>
    private static void NoConnectionSign(Transform root)
    {
        // Unlike the banners, this node is not created inactive. The two red strips sit at 85 and
        // -85, half the band's height of 170, and have to move with it.
        var sign = Node(root, "error", 0f, ScreenY(ArenaLayout.KingY) + 20f);
        Panel(sign, 45);
        var s = sign.Transform;
        Box(s, "band", 0f, 0f, 760f, 170f, Palette.Night.WithAlpha(0.9f), 0);
        Box(s, "edge", 0f, -85f, 760f, 5f, Red, 1);
        Box(s, "top", 0f, 85f, 760f, 5f, Red, 1);
        Picture(s, "icon", -300f, 0f, 110f, 110f, "icon_no_connection", 2);
        Label(s, "title", 60f, 42f, "CONNECTION LOST", 46f, Palette.Yellow, 3);
        Label(s, "text", 60f, -14f, "Your opponent's connection is lost.", 26f, Color.White, 3);
        Label(s, "text2", 60f, -50f, "Cards cannot be played until it returns.", 26f, Palette.Cream, 3);
    }

    private static GameObject SearchPanel(Transform root, GameObject controller)
    {
        var panel = Node(root, "connected_panel", active: false);
        Panel(panel, 50);
        var p = panel.Transform;
        var half = Screen.VirtualWidth / 2f;

        // Each colour covers half the screen and slides outwards by its own width. The blue one
        // spans -half to 0 and ends centred at -1.5 × half, spanning -2 × half to -half, which is
        // just out of view.
        var blue = Box(p, "blue_bg", -half / 2f, 0f, half, Screen.VirtualHeight, Palette.Shade(Blue, -0.3f), 0).GameObject;
        Clips.Animator(blue, Clips.Slide("blueScreenReverse", 0.6f, new Vector3(-half / 2f, 0f, 0f), new Vector3(-1.5f * half, 0f, 0f)));
        var red = Box(p, "red_bg", half / 2f, 0f, half, Screen.VirtualHeight, Palette.Shade(Red, -0.3f), 0).GameObject;
        Clips.Animator(red, Clips.Slide("redScreenReverse", 0.6f, new Vector3(half / 2f, 0f, 0f), new Vector3(1.5f * half, 0f, 0f)));

        Fighter(p, "playerData", -330f, PlayerName(), "king_player", "LEVEL " + PlayerPrefs.GetInt(PrefKeys.xp_level, 1).ToString(CultureInfo.InvariantCulture));
        Fighter(p, "enemyData", 330f, EnemyName(), "king_enemy", "OPPONENT");

        var vs = Label(p, "vs", 0f, 20f, "VS", 110f, Palette.Yellow, 20).GameObject;
        // The panel opens in its searching state: the search text and the cancel button are ready,
        // while "VS" and both fighters are hidden until an opponent is to be shown.
        vs.SetActive(false);

        var searching = Node(p, "searching", 0f, 40f);
        Label(searching.Transform, "text", 0f, 40f, "Searching for an opponent...", 40f, Color.White, 20);
        Picture(searching.Transform, "badge", 0f, -60f, 120f, 120f, "icon_battle", 20);
        Button(p, "cancelBtn", 0f, -240f, 240f, 72f, "button_red", "Cancel", controller, nameof(UIHandling.cancelGame));
        return panel;
    }

    private static void Fighter(Transform panel, string name, float x, string who, string picture, string subtitle)
    {
        var fighter = Node(panel, name, x, 20f, active: false);
        var side = MathF.Sign(x);
        // The sign of x sends each fighter out on its own side: -330 ends at -1030 and 330 at
        // 1030. The slide starts from the node's own position, so a change to the 20 above must be
        // made here too. Both sides use the same clip name.
        Clips.Animator(fighter, Clips.Slide("playerDataReverse", 0.6f, new Vector3(x, 20f, 0f), new Vector3(x + (side * 700f), 20f, 0f)));
        var f = fighter.Transform;
        Picture(f, "figure", 0f, 70f, 170f, 170f, picture, 10);
        // The name passed in also decides the label's name, here and in the result columns:
        // exactly "enemyData" gives "opposite_name", anything else "name".
        Label(f, name == "enemyData" ? "opposite_name" : "name", 0f, -50f, who, 40f, Color.White, 11);
        Label(f, "subtitle", 0f, -95f, subtitle, 24f, Palette.Cream, 11);
    }

    private static GameObject ResultPanel(Transform root, GameObject controller, UIHandling ui)
    {
        var panel = Node(root, "LevelComplete", active: false);
        Panel(panel, 60);
        var p = panel.Transform;
        Box(p, "dim", 0f, 0f, Screen.VirtualWidth, Screen.VirtualHeight, Palette.Night.WithAlpha(0.9f), 0);
        Label(p, "resultText", 0f, 290f, "WINNER", 64f, Palette.Yellow, 20);

        ResultColumn(p, "playerData", -335f, PlayerName(), Blue);
        ResultColumn(p, "enemyData", 335f, EnemyName(), Red);

        var extra = Node(p, "extraData", 0f, -60f);
        var e = extra.Transform;
        // The chest picture and the "slots full" text share one spot, so only one of them should
        // be shown at a time. The picture has no sprite yet and needs one before it is shown.
        Picture(e, "ChestImg", 0f, 60f, 150f, 130f, null, 10).GameObject.SetActive(false);
        Label(e, "ChestslotFull", 0f, 60f, "Chest slots full", 28f, Palette.Cream, 10).GameObject.SetActive(false);
        Reward(e, "coinImg", -110f, "icon_coin");
        Reward(e, "trophyImg", 110f, "icon_trophy");

        // The banner comes back with the result along the bottom edge: the buttons stand above its strip.
        Button(p, "homeBtn", 0f, ResultButtonsY, 220f, 72f, "button_blue", "OK", controller, nameof(UIHandling.relaod_btn));
        // The button starts hidden and is reached through the controller's field, whereas the OK
        // button is bound to its method by name.
        ui.resultVideoButton = Button(p, "video_gameover", 330f, ResultButtonsY, 300f, 72f, "button_green", "Watch video", null, "");
        ui.resultVideoButton.SetActive(false);
        return panel;
    }

    private static void ResultColumn(Transform panel, string name, float x, string who, Color color)
    {
        var column = Node(panel, name, x, 120f);
        var c = column.Transform;
        Picture(c, "shine1", 0f, 20f, 360f, 220f, "glow", 1).Color = color.WithAlpha(0.6f);
        Picture(c, "shine2", 0f, 20f, 240f, 150f, "glow", 2).Color = Palette.Yellow.WithAlpha(0.5f);
        Label(c, name == "enemyData" ? "opposite_name" : "name", 0f, -70f, who, 34f, Color.White, 10);
        for (var n = 1; n <= UIHandling.MaxCrowns; n++)
        {
            // Crowns 1, 2 and 3 stand at -95, 0 and 95, the middle one raised by 18. The n - 2
            // centres a row of three; another MaxCrowns would put the row off centre.
            var at = (n - 2) * 95f;
            var lift = n == 2 ? 18f : 0f;
            Picture(c, "slot" + n.ToString(CultureInfo.InvariantCulture), at, 30f + lift, 80f, 70f, "crown_empty", 5);
            // The won crown lies one layer above its empty slot and is slightly larger, so it
            // covers the slot once activated. Each has its own sound source; BattleScene registers
            // the sounds before this runs, so the clip can be found.
            var crown = Picture(c, "trophy" + n.ToString(CultureInfo.InvariantCulture), at, 30f + lift, 86f, 76f, name == "enemyData" ? "crown_enemy" : "crown_player", 6).GameObject;
            crown.AddComponent<AudioSource>().Clip = Audio.Clip("crownSound");
            crown.SetActive(false);
        }
    }

    private static void Reward(Transform extra, string name, float x, string icon)
    {
        // The row stays hidden with a count of "0", so the amount should be written before it is
        // shown.
        var reward = Node(extra, name, x, -70f, active: false);
        Picture(reward.Transform, "icon", -30f, 0f, 52f, 52f, icon, 10);
        Label(reward.Transform, "Label", 30f, 0f, "0", 34f, Color.White, 11);
    }

    /// <summary>Where a height on the battlefield appears on the screen, through the battle cameras.</summary>
    private static float ScreenY(float worldY) => (worldY - ArenaLayout.CameraY) * Screen.VirtualHeight / 2f / ArenaLayout.CameraSize;

    /// <summary>
    /// Read while the screens are built, so a name stored later does not reach the banner, versus
    /// panel or result column by itself. An empty name shows as "You".
    /// </summary>
    private static string PlayerName()
    {
        var name = PlayerPrefs.GetString(PrefKeys.PlayerName);
        return name.Length > 0 ? name : "You";
    }

    /// <summary>
    /// The opponent's label text comes from the stored EnemyUserId, also read only at building
    /// time; "Opponent" stands in when it is empty.
    /// </summary>
    private static string EnemyName()
    {
        var name = PlayerPrefs.GetString(PrefKeys.EnemyUserId);
        return name.Length > 0 ? name : "Opponent";
    }
}
