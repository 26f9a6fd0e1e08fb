/*
 * Builds the quest objects of the chest screen in code and wires them to one QuestChestHandling
 * component. Build makes the component, Slot and Panel create the objects and store references in
 * its fields, and only then is it attached to the screen. Buttons carry the name of the method
 * they call, with the screen as receiver. Many objects are looked up later by name or path, so the
 * names and the parent of each object are a contract with QuestChestHandling: a renamed or moved
 * node is no longer found there.
 */
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The chest screen's quest parts: the quest-chest slot beside the crown chest, and the quest panel with
/// its four rows, the quest chest and the two free chests. Messages go to the chest screen, which
/// carries <see cref="QuestChestHandling"/>.
/// </summary>
public static class QuestScreenBuilder
{
    private const int PanelDepth = 15;
    private const float TitleY = 318f;
    private const float RowX = -200f;
    private const float RowWidth = 820f;
    private const float RowHeight = 118f;
    private const float SideX = 420f;
    private const float IconWidth = 150f;
    private const float IconHeight = 135f;
    /// <summary>
    /// Row n stands at index n − 1, so there must be a height for each row up to
    /// questTable.RowCount. The steps of 130 leave 12 units between rows 118 high.
    /// </summary>
    private static readonly float[] RowY = [190f, 60f, -70f, -200f];

    /// <summary>Adds the quest parts to a built chest screen.</summary>
    public static QuestChestHandling Build(GameObject screen)
    {
        var s = screen.Transform;
        // The battle-chest slots and their texts step aside while the quest panel is up.
        string[] slotParts = ["slots_title", .. Enumerable.Range(1, 4).SelectMany(static k => new[] { "pos" + NumberText.Format(k), "empty_" + NumberText.Format(k) })];
        // Find gives null for a part the screen lacks and OfType drops it, so the array may hold
        // fewer than the nine names asked for.
        var slots = slotParts.Select(name => s.Find(name)).OfType<Transform>().Select(static t => t.GameObject).ToArray();
        // BattleSlot, back_btn and chestScreenHandling must already be on the screen when this
        // runs. The icons are cut to five, so makeIcon returns null for a quest-chest type above
        // 5.
        var handling = new QuestChestHandling
        {
            BattleSlot = s.Find("BattleSlot")!.GameObject,
            FourChestSlot = slots,
            chest_backBtn = s.Find("back_btn")!.GameObject,
            CSH = screen.GetComponent<chestScreenHandling>()!,
            chestIcons = ChestLooks.SlotFigures(IconWidth, IconHeight, 5)[..5],
        };
        Slot(s, screen, handling);
        Panel(s, screen, handling);
        // Attached last because OnEnable uses Quest_chestSlot and freeChestSlot2 without a null
        // check.
        screen.AddComponent(handling);
        return handling;
    }

    private static void Slot(Transform s, GameObject screen, QuestChestHandling h)
    {
        var slot = HomeKit.Button(s, "Quest_chestSlot", "panel_blue", 330f, 160f, 480f, 200f, 2, screen, nameof(QuestChestHandling.openQuestPrompt));
        var t = slot.Transform;
        HomeKit.Text(t, "chestLabel", "Quest Chest", 70f, 56f, 34f, 4, Palette.Gold);
        // The level in this text is fixed; it has to change together with RowsFromLevel2, the gate
        // that showQuestChestSlot tests.
        HomeKit.Text(t, "xplevel_chest", "Quests open at level 3", 0f, -20f, 28f, 4, Palette.Cream);
        var open = HomeKit.Node(t, "Quest_chestforSlot").Transform;
        // An empty holder: resetQuestBar puts the icon of the current chest type in it, and
        // nextQuestChest replaces that icon after an opening.
        HomeKit.Node(open, "chest", -150f, 0f);
        h.questBar_forSlot = Bar(open, 70f, -10f, out h.questValue_lblforSlot);
        h.openLbl = HomeKit.Text(open, "openLbl", "TO OPEN", 70f, -62f, 26f, 4, Palette.Cream);

        // Covers the slot at the same size but sends its press to openTutorialChest instead of the
        // quest panel. It starts hidden; OnEnable shows it during the home tutorial and hides the
        // slot's own labels.
        var tour = HomeKit.Button(t, "tutorialChestSlot", "panel_blue", 0f, 0f, 480f, 200f, 3, screen, nameof(chestScreenHandling.openTutorialChest));
        HomeKit.Sprite(tour.Transform, "chest", ChestLooks.Closed(ChestLooks.TutorialChestType), -150f, 0f, IconWidth, IconHeight, 4);
        HomeKit.Text(tour.Transform, "Label", "Tap to open!", 70f, 0f, 34f, 5, Palette.Gold);
        tour.SetActive(false);
        h.Quest_chestSlot = slot;
        h.tutorialChestSlot = tour;
    }

    private static void Panel(Transform s, GameObject screen, QuestChestHandling h)
    {
        var panel = HomeKit.Panel(s, "Quest_panel", PanelDepth, active: false);
        var p = panel.Transform;
        HomeKit.Sheet(p, "bg", new Color(0.3f, 0.32f, 0.5f), 0).GameObject.AddComponent<TapBox>();
        HomeKit.Sprite(p, "title_bar", "white", 0f, TitleY, HomeKit.ScreenWidth, 84f, 1, Palette.Ink.WithAlpha(0.45f));
        HomeKit.Text(p, "title", "Quests", 0f, TitleY, 48f, 3, Palette.Gold);
        HomeKit.Button(p, "back_btn", "icon_back", -580f, TitleY, 72f, 72f, 3, screen, nameof(QuestChestHandling.questPrompt_back));

        var rows = HomeKit.Node(p, "questTarget").Transform;
        for (var n = 1; n <= questTable.RowCount; n++)
            Row(rows, screen, n);
        h.questTarget = rows.GameObject;
        // The quest chest has to be built before the star flyer below, which looks up the icon on
        // its bar; in the other order the star would have no counter to fly to.
        h.quest_chest = QuestChest(p, screen, h);
        h.freeChestSlot1 = FreeChest(p, screen, 1, out h.freeChest1Timer);
        h.freeChestSlot2 = FreeChest(p, screen, 2, out h.freeChest2Timer);
        h.coin_anim = Flyer(p, "coin_anim", "icon_coin", Coins(p));
        h.qp_anim = Flyer(p, "qp_anim", "icon_star", p.Find("quest_chest/questBar/icon"));
        h.Quest_panel = panel;
    }

    /// <summary>
    /// Builds both faces of a row, and Quest_targetHandling picks one by level. The claim and skip
    /// buttons must stay direct children of "slotOpen", since rowOf climbs exactly two parents to
    /// read the row number from the name.
    /// </summary>
    private static void Row(Transform rows, GameObject screen, int n)
    {
        var row = HomeKit.Node(rows, NumberText.Format(n), RowX, RowY[n - 1]).Transform;
        var open = HomeKit.Sprite(row, "slotOpen", "panel_blue", 0f, 0f, RowWidth, RowHeight, 2).Transform;
        HomeKit.Text(open, "name", "", -200f, 36f, 30f, 4, Palette.Gold);
        HomeKit.Text(open, "description", "", -200f, 6f, 21f, 4, Palette.Cream);
        var bar = HomeKit.Sprite(open, "barbase", "bar_frame", -200f, -34f, 340f, 30f, 3).Transform;
        HomeKit.Sprite(bar, "fill", "bar_green", 0f, 0f, 332f, 22f, 4).Fill = 0f;
        HomeKit.Text(bar, "value", "", 0f, 0f, 22f, 6);
        // Shares the progress bar's place: showRow shows the bar while the value is below the goal
        // and this button from the goal on.
        HomeKit.CaptionButton(open, "claim_btn", "green", "CLAIM", -200f, -34f, 200f, 38f, 4, screen, nameof(QuestChestHandling.claimTargetBtn))
            .SetActive(false);

        var gift = HomeKit.Node(open, "gift", 150f, 0f).Transform;
        HomeKit.Sprite(gift, "coin_icon", "icon_coin", -30f, 20f, 40f, 40f, 4);
        HomeKit.Sprite(gift, "qp_icon", "icon_star", -30f, -24f, 40f, 40f, 4);
        // claimTargetBtn reads the gift back from these two labels through the button's parent, so
        // they sit beside "gift" rather than in it and must hold a bare number; other text would
        // pay 0.
        HomeKit.Text(open, "coin_value", "", 170f, 20f, 28f, 4);
        HomeKit.Text(open, "qp_value", "", 170f, -24f, 28f, 4);

        var skip = HomeKit.CaptionButton(open, "skip_btn", "orange", "SKIP", 330f, 10f, 120f, 54f, 4, screen, nameof(QuestChestHandling.skipTargetBtn));
        // skipTargetBtn plays this state by name.
        HomeKit.Squeeze(skip, "btnClick");
        // Appears when skip is pressed with no skip left for the day.
        HomeKit.Text(skip.Transform, "info_prompt", "One skip a day", 0f, -44f, 18f, 6, Palette.Cream).GameObject.SetActive(false);

        // Row 1 gets no locked face, though Quest_targetHandling still asks ChestParts.Show for
        // its "slotClose".
        if (n == 1)
            return;
        var closed = HomeKit.Sprite(row, "slotClose", "panel_dark", 0f, 0f, RowWidth, RowHeight, 2).Transform;
        HomeKit.Sprite(closed, "lock", "icon_lock", -340f, 0f, 56f, 56f, 3);
        // Takes the level from the same table as the gate in Quest_targetHandling, so text and
        // lock agree.
        HomeKit.Text(closed, "Label", "Unlocks at level " + NumberText.Format(questTable.openLevel(n)), 0f, 0f, 30f, 3, Palette.Silver);
    }

    private static GameObject QuestChest(Transform p, GameObject screen, QuestChestHandling h)
    {
        var box = HomeKit.Sprite(p, "quest_chest", "panel_blue", SideX, 120f, 340f, 280f, 2).Transform;
        HomeKit.Text(box, "title", "Quest Chest", 0f, 112f, 32f, 4, Palette.Gold);
        HomeKit.Node(box, "chest", 0f, 30f);
        h.questBar = Bar(box, 0f, -62f, out h.questValue_lbl);
        // Hidden until resetQuestBar finds enough points for the chest.
        HomeKit.CaptionButton(box, "openBtn", "green", "OPEN", 0f, -112f, 200f, 50f, 4, screen, nameof(QuestChestHandling.openQuestChest))
            .SetActive(false);
        return box.GameObject;
    }

    private static GameObject FreeChest(Transform p, GameObject screen, int n, out UiLabel timer)
    {
        // openFreeChest reads the chest number from this name after its first four letters, so
        // "free" and the button's place directly under it must stay. The two boxes stand at x 334
        // and 506, which leaves 8 units between them.
        var chest = HomeKit.Sprite(p, "free" + NumberText.Format(n), "panel_blue", SideX + (n == 1 ? -86f : 86f), -170f, 164f, 230f, 2).Transform;
        HomeKit.Text(chest, "title", "Free Chest", 0f, 92f, 24f, 4, Palette.Gold);
        var figure = HomeKit.Node(chest, "chest", 0f, 20f).Transform;
        // The countdown switches this figure's animation through the path "chest/chestIcon": off
        // while waiting, on when ready.
        ChestParts.Placed(ChestLooks.SlotFigure((int)chestHandling.chestType.Freechest, 120f, 108f, 4), "chestIcon").Transform.SetParent(figure, false);
        // Both the timer and the open button start hidden, so neither shows before the server's
        // time has arrived.
        var before = HomeKit.Node(chest, "beforeOpen", active: false).Transform;
        HomeKit.Sprite(before, "clock", "icon_clock", -62f, -72f, 28f, 28f, 4);
        timer = HomeKit.Text(before, "timer", "", 14f, -72f, 21f, 4);
        HomeKit.CaptionButton(chest, "freeChestOpen", "green", "OPEN", 0f, -72f, 130f, 46f, 4, screen, nameof(QuestChestHandling.openFreeChest))
            .SetActive(false);
        // Only the second chest has a level gate; showFreeChestSlots shows this label in place of
        // the figure below that level.
        if (n == 2)
            HomeKit.Text(chest, "xp_level_lbl", "Level " + NumberText.Format(QuestChestHandling.SecondFreeChestLevel), 0f, -72f, 24f, 4, Palette.Cream);
        return chest.GameObject;
    }

    /// <summary>
    /// Returns the fill rather than the frame, because resetQuestBar sets the fraction on it. The
    /// slot and the panel each get such a bar, and both are updated together.
    /// </summary>
    private static UiSprite Bar(Transform parent, float x, float y, out UiLabel? value)
    {
        var bar = HomeKit.Sprite(parent, "questBar", "bar_frame", x, y, 250f, 40f, 3).Transform;
        var fill = HomeKit.Sprite(bar, "fill", "bar_orange", 0f, 0f, 242f, 32f, 4);
        fill.Fill = 0f;
        HomeKit.Sprite(bar, "icon", "icon_star", -152f, 4f, 52f, 52f, 5);
        value = HomeKit.Text(bar, "Label", "0/0", 0f, 0f, 26f, 6);
        return fill;
    }

    /// <summary>A gift icon that flies from the row to the counter it adds to, which then pulses.</summary>
    private static GameObject Flyer(Transform p, string name, string sprite, Transform? counter)
    {
        var icon = HomeKit.Sprite(p, name, sprite, 0f, 0f, 56f, 56f, 10).GameObject;
        // Stays hidden until a claim calls flyFrom with the row's icon as the start. Without a
        // counter the icon has no target and nothing is made to pulse.
        icon.AddComponent(new animTransfer { final_pos = counter });
        icon.SetActive(false);
        if (counter != null)
            HomeKit.Pulse(counter.GameObject);
        return icon;
    }

    /// <summary>The player's coins in the title bar, where the claimed coins land; its icon is returned.</summary>
    private static Transform Coins(Transform p)
    {
        var pill = HomeKit.Sprite(p, "coins", "bar_frame", 500f, TitleY, 210f, 48f, 2).Transform;
        var icon = HomeKit.Sprite(pill, "icon", "icon_coin", -92f, 0f, 56f, 56f, 3).Transform;
        // Tied to the same stored total that claimTargetBtn adds the coins to.
        HomeKit.Text(pill, "Label", "0", 4f, 0f, 30f, 4).GameObject.AddComponent(new StoredNumberLabel { key = PrefKeys.Total_Cash });
        return icon;
    }
}
