/*
 * Assembles the chest screen's objects in code and wires their buttons by method name to the
 * object that should get the message. Build lays out the backdrop and title, has helper methods
 * make the slots, crown chest, prompt and reveal, and stores what they return in a
 * chestScreenHandling that it adds to the screen near the end. Slot chests are not placed here:
 * SlotChest is handed over as a template's builder. Messages from the prompt, the reveal and the
 * crown chest go to the screen object, while those of a slot chest go to that chest itself. Many
 * parts start hidden or disabled, so names and starting states matter to the code that drives
 * them.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The chest screen of the home scene: the crown chest at the top, the four chest slots in a row, the
/// prompt of the chest tapped and the full-screen reveal. Built shown, so that it starts with the scene
/// (the home controller hides it at once); its slot chests start when the player first opens it.
/// </summary>
public static class ChestScreenBuilder
{
    public const string Name = "Chest_Screen";

    /// <summary>
    /// Shared by the title strip, its text and the back button, so the three move together.
    /// </summary>
    private const float TitleY = 318f;
    private const float SlotY = -150f;
    private const float SlotWidth = 250f;
    private const float SlotHeight = 260f;
    /// <summary>
    /// The prompt lies above the screen's own panel at 1, and the reveal above the prompt. Keep
    /// that order, or an open prompt would cover the reveal.
    /// </summary>
    private const int PromptDepth = 20;
    private const int RevealDepth = 30;
    /// <summary>
    /// Slot centres 290 apart; with slots 250 wide that leaves gaps of 40. The prompt's arrows use
    /// the same numbers, so they follow a moved slot.
    /// </summary>
    private static readonly float[] SlotX = [-435f, -145f, 145f, 435f];

    /// <summary>Builds the screen under "UI Root"; button messages go to <paramref name="home"/> (the home controller's object).</summary>
    public static GameObject Build(Transform root, GameObject home)
    {
        var screen = HomeKit.Panel(root, Name, 1);
        var s = screen.Transform;
        HomeKit.Sprite(s, "bg", "bg_home", 0f, 0f, HomeKit.ScreenWidth, HomeKit.ScreenHeight, 0, new Color(0.55f, 0.55f, 0.7f));
        HomeKit.Sprite(s, "title_bar", "white", 0f, TitleY, HomeKit.ScreenWidth, 84f, 1, Palette.Ink.WithAlpha(0.45f));
        HomeKit.Text(s, "title", "Chests", 0f, TitleY, 48f, 3, Palette.Gold);
        // The one button here that reports to the home controller, since leaving the screen is its
        // business.
        HomeKit.Button(s, "back_btn", "icon_back", -580f, TitleY, 72f, 72f, 3, home, nameof(homeHandling.backBtn));

        // Opened pictures run by type from entry 0, with one more at the end for the tour's chest,
        // which repeats the type 2 picture. Code that picks by type uses type - 1, so new types
        // belong before that last entry.
        var handling = new chestScreenHandling
        {
            chestPrompt_p = new Template("chestPrompt_p", SlotChest),
            BattleSlot = CrownChest(s, screen),
            fourChestPos = [.. Enumerable.Range(1, 4).Select(k => Slot(s, k))],
            chestOpenImages = [.. Enumerable.Range(1, ChestLooks.Types).Select(ChestLooks.Opened), ChestLooks.Opened(ChestLooks.TutorialChestType)],
            chestForOpen = ChestLooks.RevealFigures(RevealDepth + 3),
            tutorialChest_p = new Template("chestIcon", () => ChestLooks.RevealFigure(ChestLooks.TutorialChestType, RevealDepth + 3)),
            card_openChest_p = new Template("card_openChest_p", () => ChestLooks.RevealItem(RevealDepth + 4)),
            rarityImg = ["rarity_1", "rarity_2", "rarity_3", "rarity_4"],
        };
        HomeKit.Text(s, "slots_title", "Win battles to fill your chest slots", 0f, 20f, 30f, 2);
        // The prompt and the reveal each hand back a second object through an out parameter,
        // because the controller has to switch it on its own.
        handling.ChestClickOpenPrompt = ChestPrompt(s, screen, out var video);
        handling.AdCoButton_chest = video;
        handling.ChestOpenPanel = Reveal(s, screen, out handling.casketTapLabel);
        // A card record of the screen's own, on a separate node, for the controller to load cards
        // into.
        handling.CD = HomeKit.Node(s, "card_record").AddComponent<cardDetail>();
        // Added once its fields are filled, so that nothing it does on being added can meet an
        // empty one.
        screen.AddComponent(handling);
        QuestScreenBuilder.Build(screen);
        return screen;
    }

    /// <summary>A slot position: its frame only, since any child of it counts as a chest in the slot.</summary>
    private static GameObject Slot(Transform s, int k)
    {
        // Slots are numbered from 1 and the array from 0: slot 1 stands at -435.
        var x = SlotX[k - 1];
        // Placed beside the frame, on the screen, because as a child of the frame it would be
        // taken for a chest.
        HomeKit.Text(s, "empty_" + NumberText.Format(k), "Empty slot", x, SlotY, 26f, 3, Palette.White.WithAlpha(0.6f));
        return HomeKit.Sprite(s, "pos" + NumberText.Format(k), "panel_dark", x, SlotY, SlotWidth, SlotHeight, 2, Palette.White.WithAlpha(0.8f)).GameObject;
    }

    /// <summary>
    /// Builds the crown chest's panel in its waiting state: an empty bar at 0/10, with the OPEN
    /// button hidden in the same area.
    /// </summary>
    private static GameObject CrownChest(Transform s, GameObject screen)
    {
        var slot = HomeKit.Sprite(s, "BattleSlot", "panel_blue", -330f, 160f, 480f, 200f, 2).GameObject;
        var t = slot.Transform;
        // Just the sprite component is disabled. The object stays active, so it can serve as the
        // holder of the moving figure, which would vanish with it if the object were switched off.
        HomeKit.Sprite(t, "chest", ChestLooks.Closed(7), -150f, 0f, 150f, 135f, 3).Enabled = false;
        var figure = ChestLooks.SlotFigure(7, 150f, 135f, 4);
        // Found by name, so renaming the sprite above breaks this line.
        figure.Transform.SetParent(t.Find("chest"), false);
        HomeKit.Text(t, "title", "Crown Chest", 70f, 56f, 34f, 4, Palette.Gold);

        var before = HomeKit.Node(t, "beforeOpen").Transform;
        HomeKit.Text(before, "hint", "Win crowns in battle", 70f, 8f, 24f, 4);
        var bar = HomeKit.Sprite(before, "crwonBar", "bar_frame", 70f, -46f, 250f, 40f, 3).Transform;
        HomeKit.Sprite(bar, "fill", "bar_orange", 0f, 0f, 242f, 32f, 4).Fill = 0f;
        HomeKit.Sprite(bar, "icon", "icon_crown", -152f, 4f, 52f, 52f, 5);
        HomeKit.Text(bar, "Label", "0/10", 0f, 0f, 26f, 6);

        var open = HomeKit.CaptionButton(t, "CrownChestOpen", "green", "OPEN", 70f, -30f, 220f, 80f, 4, screen, nameof(chestScreenHandling.openCrownChest));
        HomeKit.Squeeze(open, "btnClick");
        // Overlaps the hint and the bar under beforeOpen, so one of the two should be hidden when
        // the other is shown.
        open.SetActive(false);
        return slot;
    }

    /// <summary>The slot chest template: its figure, and one view per state, each a tap target over the whole chest.</summary>
    private static GameObject SlotChest()
    {
        // A new object for each chest made, and the target of its own buttons, so a tap reaches
        // the chestHandling of the chest that was tapped.
        var go = new GameObject("chestPrompt");
        var t = go.Transform;
        go.AddComponent(new UiSprite { SpriteName = "panel_blue", Size = new Vector2(SlotWidth, SlotHeight), Depth = 3 });
        // An empty holder for the figure that matches the chest's type; its sprite stays off.
        HomeKit.Sprite(t, "chest", "", 0f, 30f, 160f, 144f, 4).Enabled = false;

        // Shares its message with start_bg: a tap on a running chest or on a waiting one asks for
        // the same prompt. The locked view sends the instant variant instead.
        var timer = View(t, "time_bg", "bar_frame", nameof(chestHandling.chestStartOpenPrompt), go);
        HomeKit.Sprite(timer.Transform, "clock", "icon_clock", -92f, 30f, 40f, 40f, 7);
        HomeKit.Text(timer.Transform, "timer", "", 14f, 30f, 28f, 7);
        // Carries its own message and stands at depth 8, over the view's 6, since the view's tap
        // area covers the same spot.
        var now = HomeKit.Button(timer.Transform, "open_nowBtn", "button_green", 0f, -16f, 180f, 52f, 8, go, nameof(chestHandling.chestOpenWithGems));
        HomeKit.Sprite(now.Transform, "gem", "icon_gem", -50f, 2f, 40f, 40f, 9);
        HomeKit.Text(now.Transform, "gemAmount", "", 20f, 2f, 28f, 9);

        var start = View(t, "start_bg", "bar_blue", nameof(chestHandling.chestStartOpenPrompt), go);
        HomeKit.Text(start.Transform, "time", "", 0f, 24f, 28f, 7);
        HomeKit.Text(start.Transform, "hint", "Tap to unlock", 0f, -14f, 22f, 7, Palette.Cream);

        var locked = View(t, "lock_bg", "bar_frame", nameof(chestHandling.chestStartOpenPromptInstant), go);
        HomeKit.Sprite(locked.Transform, "lock", "icon_lock", -70f, 6f, 44f, 44f, 7);
        HomeKit.Text(locked.Transform, "time", "", 20f, 6f, 28f, 7, Palette.Silver);

        var ready = View(t, "open_bg", "bar_green", nameof(chestHandling.openChest), go);
        HomeKit.Text(ready.Transform, "Label", "OPEN", 0f, 6f, 40f, 7);

        // Comes last because it takes the four views made above. Each starts hidden, so a new
        // chest shows no state until one is switched on.
        go.AddComponent(new chestHandling
        {
            chestPromptImages = ["panel_blue", "panel_dark", "panel"],
            chestImages = [.. Enumerable.Range(1, ChestLooks.Types).Select(ChestLooks.Closed)],
            chestPrefabs = ChestLooks.SlotFigures(160f, 144f, 5),
            time_bg = timer,
            start_bg = start,
            lock_bg = locked,
            open_bg = ready,
        });
        return go;
    }

    /// <summary>A state view along the chest's lower edge, tapped anywhere on the chest.</summary>
    private static GameObject View(Transform chest, string name, string sprite, string method, GameObject target)
    {
        var view = HomeKit.Sprite(chest, name, sprite, 0f, -84f, SlotWidth - 16f, 84f, 6).GameObject;
        // The strip sits 84 below the chest's centre, so the offset of 84 brings the tap area back
        // to it: -84 + 84 = 0. Change one and the other must follow.
        view.AddComponent(new TapBox { Size = new Vector2(SlotWidth, SlotHeight), Offset = new Vector2(0f, 84f) });
        view.AddComponent(new UiButton { Target = target, Method = method });
        // The four views share one place and one tap area, so no more than one should be active at
        // a time.
        view.SetActive(false);
        return view;
    }

    /// <summary>
    /// Builds the prompt hidden. Four endings share the spot at y -120, namely start, running
    /// timer, instant purchase and the ready text, and of these just the start button is on to
    /// begin with.
    /// </summary>
    private static GameObject ChestPrompt(Transform s, GameObject screen, out GameObject video)
    {
        var prompt = HomeKit.Panel(s, "ChestClickOpenPrompt", PromptDepth, active: false);
        var p = prompt.Transform;
        // Gets a tap box but no button here, so a tap beside the box sends no message and closing
        // is left to close_btn.
        HomeKit.Sheet(p, "bg", Palette.Ink.WithAlpha(0.6f), 0).GameObject.AddComponent<TapBox>();
        var box = HomeKit.Sprite(p, "arrrow_bg", "panel", 0f, 80f, 620f, 400f, 1).Transform;
        HomeKit.Button(box, "close_btn", "icon_close", 290f, 180f, 64f, 64f, 4, screen, nameof(chestScreenHandling.closeChestClickOpenPrompt));
        HomeKit.Sprite(box, "chest_name_bar", "bar_blue", 0f, 170f, 420f, 64f, 2);
        HomeKit.Text(box, "chest_name", "", 0f, 172f, 34f, 3);
        HomeKit.Sprite(box, "chest_icon", "", -170f, 40f, 200f, 180f, 2).Enabled = false;

        var coins = HomeKit.Sprite(box, "coin_bg", "bar_frame", 120f, 80f, 280f, 60f, 2).Transform;
        HomeKit.Sprite(coins, "icon", "icon_coin", -120f, 0f, 56f, 56f, 3);
        HomeKit.Text(coins, "coin_amount", "", 20f, 0f, 32f, 3);
        var cards = HomeKit.Sprite(box, "card_bg", "bar_frame", 120f, 0f, 280f, 60f, 2).Transform;
        HomeKit.Sprite(cards, "icon", "icon_cards", -120f, 0f, 56f, 56f, 3);
        HomeKit.Text(cards, "card_amount", "", 20f, 0f, 32f, 3);

        // Only the method's name is passed on; the message goes to the screen object and not to a
        // slot chest.
        var start = HomeKit.Button(box, "startTimer", "button_green", 0f, -120f, 320f, 90f, 3, screen, nameof(chestHandling.chestStartOpen));
        HomeKit.Text(start.Transform, "Label", "Start Unlock", 0f, 16f, 32f, 5);
        HomeKit.Sprite(start.Transform, "clock", "icon_clock", -40f, -20f, 34f, 34f, 5);
        HomeKit.Text(start.Transform, "startTime", "", 20f, -20f, 26f, 5);

        var running = HomeKit.Node(box, "runningTimer", 0f, -120f, active: false).Transform;
        HomeKit.Sprite(running, "clock", "icon_clock", -200f, 0f, 48f, 48f, 3);
        HomeKit.Ink(running, "timer", "", -110f, 0f, 32f, 3);
        var gems = HomeKit.Button(running, "open_nowBtn", "button_green", 100f, 0f, 220f, 84f, 3, screen, nameof(chestHandling.chestOpenWithGems));
        HomeKit.Text(gems.Transform, "caption", "Open Now", 0f, 18f, 24f, 5);
        HomeKit.Sprite(gems.Transform, "gem", "icon_gem", -30f, -16f, 36f, 36f, 5);
        HomeKit.Text(gems.Transform, "gemAmount", "", 20f, -16f, 28f, 5);
        // Fits beside the gem button: that one ends at 100 + 110 = 210 and this one begins at 250
        // - 36 = 214. It is hidden until the controller shows it.
        video = HomeKit.Button(running, "AdCoButton_chest", "icon_video", 250f, 0f, 72f, 72f, 4, screen, "");
        video.SetActive(false);

        var instant = HomeKit.Node(box, "instantOpen", 0f, -120f, active: false).Transform;
        var buy = HomeKit.Button(instant, "open_nowBtn", "button_orange", 0f, 0f, 300f, 90f, 3, screen, nameof(chestHandling.chestOpenWithGemsInstant));
        HomeKit.Text(buy.Transform, "caption", "Open Now", 0f, 18f, 28f, 5);
        HomeKit.Sprite(buy.Transform, "gem", "icon_gem", -30f, -18f, 38f, 38f, 5);
        HomeKit.Text(buy.Transform, "gemAmount", "", 20f, -18f, 30f, 5);

        HomeKit.Text(box, "opened", "Ready to open!", 0f, -120f, 40f, 3, Palette.Green).GameObject.SetActive(false);

        // The pointers drop from the box toward the slot the chest sits in.
        for (var k = 1; k <= 4; k++)
        {
            // The box is centred at x 0, so slot positions work unchanged inside it. In height, 80
            // - 230 = -150 puts the arrow's top at -120, right at the box's lower edge.
            var arrow = HomeKit.Sprite(box, "arrow" + NumberText.Format(k), "icon_upgrade", SlotX[k - 1], -230f, 60f, 60f, 2);
            arrow.Transform.LocalAngle = 180f;
            arrow.GameObject.SetActive(false);
        }
        return prompt;
    }

    /// <summary>
    /// Builds the full-screen reveal hidden, with an empty chest holder, the tap hint and the
    /// closing summary. The objects that come out of the chest are made later from the controller's
    /// templates.
    /// </summary>
    private static GameObject Reveal(Transform s, GameObject screen, out GameObject tapHint)
    {
        var reveal = HomeKit.Panel(s, "ChestOpenPanel", RevealDepth, active: false);
        HomeKit.TakeEveryTap(reveal);
        var p = reveal.Transform;
        var bg = HomeKit.Sheet(p, "bg", Palette.Night.WithAlpha(0.94f), 0).GameObject;
        // The button is on the full backdrop, so the player need not hit the chest itself for
        // openSelectedChest to be sent.
        bg.AddComponent(new UiButton { Target = screen, Method = nameof(chestScreenHandling.openSelectedChest) });
        // Has the same 280 x 252 size as the figures from RevealFigures, for which it marks the
        // place.
        HomeKit.Sprite(p, "chest", "", 0f, -190f, 280f, 252f, 2).Enabled = false;
        tapHint = HomeKit.Text(p, "casketTapLabel", "Tap the casket!", 0f, ChestLooks.TapHintY, 36f, 6, Palette.Gold).GameObject;
        tapHint.SetActive(false);

        var summary = HomeKit.Node(p, "afterAllOpen", active: false).Transform;
        HomeKit.Text(summary, "title", "You got", 0f, 280f, 48f, 6, Palette.Gold);
        for (var i = 1; i <= 4; i++)
        {
            // Gives -360, -120, 120 and 360, a row centred on the screen.
            var x = -360f + (240f * (i - 1));
            var card = HomeKit.Sprite(summary, "card" + NumberText.Format(i), "card2", x, 110f, 160f, 210f, 5).Transform;
            // Depth and not nesting sets what covers what: the background at 4 and the shine at 3
            // lie behind their parent card at 5.
            HomeKit.Sprite(card, "card_bg", "rarity_1", 0f, 0f, 180f, 230f, 4);
            HomeKit.Sprite(card, "shine", "glow", 0f, 0f, 260f, 300f, 3, Palette.Yellow.WithAlpha(0.5f));
            HomeKit.Text(card, "upgradedCards", "X1", 0f, -136f, 36f, 6, Palette.Gold);
        }
        var coin = HomeKit.Sprite(summary, "coin", "icon_coin", 0f, 110f, 130f, 130f, 5).Transform;
        HomeKit.Sprite(coin, "shine", "glow", 0f, 0f, 220f, 220f, 3, Palette.Yellow.WithAlpha(0.5f));
        HomeKit.Text(coin, "Label", "", 0f, -96f, 40f, 6, Palette.Gold);
        return reveal;
    }
}
