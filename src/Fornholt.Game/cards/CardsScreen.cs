/*
 * Builds the cards screen as a tree of nodes with empty slots and hands the parts that change
 * later to the HomeCardsHandling component on the screen's root. Build makes the inactive panel
 * and that component first, then the decks, the collection and the detail prompt, and last the
 * entrance, which looks its nodes up by path and so needs them in place. The component fills the
 * slots with tiles and also finds them by path, so renaming or re-nesting a node here breaks it.
 * The sort button and the deck dots call back into it by method name.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The cards screen of the home scene, "UI Root/Cards_Screen": the deck carousel with its dots and mean
/// cost on the left, the collection grid on the right, the sort button in the title bar.
/// </summary>
public static class CardsScreen
{
    /// <summary>Where the collection grid rests inside its scroll view once its entrance is over.</summary>
    public const float GridRest = 3f;

    private const float TopBarY = 318f;
    private const float DeckX = -340f;
    private const float DeckY = 30f;
    /// <summary>
    /// Keeps the neighbours out of sight at rest: a deck's tiles reach 238 from its centre, so the
    /// next deck begins at 600 − 238 = 362, beyond the clip's edge at 260.
    /// </summary>
    private const float DeckSpacing = 600f;
    private const int GridColumns = 5;
    private static readonly Vector2 DeckClip = new(520f, 380f);
    private static readonly Vector2 CollectionClip = new(660f, 580f);
    private static readonly Vector2 CollectionAt = new(300f, -54f);

    /// <summary>The troops' figures for the detail prompt, by card id − 1.</summary>
    private static readonly Template[] UnitIcons = [.. CardCatalogue.TroopIds.Select(static id => new Template("icon" + NumberText.Format(id), () =>
    {
        // An icon's index is its place in TroopIds, so finding it by id − 1 holds only while those
        // ids run from 1 without a gap.
        var go = new GameObject("icon" + NumberText.Format(id));
        go.AddComponent(new UiSprite { SpriteName = "unit_player_" + NumberText.Format(id), Size = new Vector2(200f, 200f), Depth = 5 });
        return go;
    }))];

    public static GameObject Build(Transform root, homeHandling home)
    {
        var screen = HomeKit.Panel(root, "Cards_Screen", 1, active: false);
        var s = screen.Transform;
        // Both image lists follow the order of CardCatalogue.Ids, because they are read at
        // catalogue index − 1. The face names also carry the id: generateAllCards cuts
        // "card7_face" at the underscore and reads 7.
        var cards = screen.AddComponent(new HomeCardsHandling
        {
            card_p = CardTile.Template,
            cardsImg = [.. CardCatalogue.Ids.Select(static id => "card" + NumberText.Format(id) + "_face")],
            cardsCloseImg = [.. CardCatalogue.Ids.Select(static id => "locked_card" + NumberText.Format(id))],
        });
        HomeKit.Sprite(s, "bg", "bg_home", 0f, 0f, HomeKit.ScreenWidth, HomeKit.ScreenHeight, 0, new Color(0.5f, 0.55f, 0.75f));
        HomeKit.Sprite(s, "title_bar", "white", 0f, TopBarY, HomeKit.ScreenWidth, 84f, 1, Palette.Ink.WithAlpha(0.45f));
        HomeKit.Text(s, "title", "Cards", 0f, TopBarY, 48f, 3, Palette.Gold);
        HomeKit.Button(s, "back_btn", "icon_back", -580f, TopBarY, 72f, 72f, 3, home.GameObject, nameof(homeHandling.backBtn));
        cards.sortBtn = HomeKit.CaptionButton(s, "sort_btn", "purple", "Sort", 510f, TopBarY, 200f, 60f, 3, screen, nameof(HomeCardsHandling.sort_btn));
        HomeKit.Squeeze(cards.sortBtn, "btnClick");
        RewardVideo.CardsScreen(s, TopBarY);
        // Inactive, so the collection tiles parked under it stay hidden until they are moved into
        // a grid slot.
        cards.allCardParent = HomeKit.Node(s, "allCards", active: false).Transform;

        BuildDecks(s, cards);
        BuildCollection(s);
        // Sits on the same object as HomeCardsHandling, whose isPromptShown looks for it there.
        var prompt = screen.AddComponent(new detailPromptHandling { HCH = cards, HH = home, characterIcons = UnitIcons });
        DetailPrompt.Build(s, cards, prompt);
        // The frames, headers and labels come in first; the entrance then brings in the active deck's
        // slots and its dot. The back and sort buttons stay put, as a tap may come at once.
        PanelEntrance.Attach(screen, [.. ((string[])["title", "CurrentCard_decks/frame", "CurrentCard_decks/header", "Vertical/frame",
            "collection_header", "CurrentCard_decks/avg_cost_icon", "CurrentCard_decks/avg_cost", "CurrentCard_decks/hint"]).Select(path => s.Find(path)!.GameObject)]);
        return screen;
    }

    private static void BuildDecks(Transform s, HomeCardsHandling cards)
    {
        var decks = HomeKit.Node(s, "CurrentCard_decks", DeckX, DeckY).Transform;
        // Seen-through by its alpha rather than its colour: the entrance paints its widgets white.
        HomeKit.Sprite(decks, "frame", "panel_dark", 0f, 0f, DeckClip.X + 30f, DeckClip.Y + 20f, 1).Alpha = 0.85f;
        HomeKit.Text(decks, "header", "Battle Deck", 0f, 212f, 28f, 3, Palette.Cream);
        var horizontal = HomeKit.Node(decks, "Horizontal").Transform;
        var view = HomeKit.Node(horizontal, "Decks");
        view.AddComponent(new UiPanel { Depth = 2, Clipping = true, ClipSize = DeckClip });
        view.AddComponent(new UiScrollView { Movement = ScrollMovement.Horizontal });
        view.AddComponent(new TapBox());
        var content = HomeKit.Node(view.Transform, "UIWrap Content");
        content.AddComponent(new WrapContent { ItemSize = DeckSpacing });
        // Starts disabled; generateAllCards enables it once the deck and collection tiles exist.
        content.AddComponent(new UICenterOnChild { Enabled = false, NextPageThreshold = 60f });
        for (var n = 1; n <= AllPrefabKey.DeckCount; n++)
        {
            var deck = HomeKit.Node(content.Transform, "Deck" + NumberText.Format(n), (n - 1) * DeckSpacing).Transform;
            for (var k = 1; k <= HomeCardsHandling.DeckSize; k++)
            {
                var slot = HomeKit.Node(deck, "card" + NumberText.Format(k) + "_pos");
                // Two rows of four, centred on the deck: columns run from −183 to 183 in steps of
                // 122, rows lie at 90 and −90. Slot 6 is column 1, row 1, at (−61, −90). The slot
                // must stay childless here, as generateDecks only puts a tile into an empty one.
                slot.Transform.LocalPosition = CardTile.Cell((k - 1) % 4, (k - 1) / 4, -183f, 90f);
                PanelEntrance.Pop(slot);
            }
        }
        UiSprite[] dots = new UiSprite[AllPrefabKey.DeckCount];
        for (var n = 1; n <= dots.Length; n++)
        {
            // Hung beside the clipped view, not inside it, so the dots neither scroll nor get cut
            // off. The n − 2 centres three of them, at −44, 0 and 44; deckDot_click reads the deck
            // number after the three letters of "dot".
            dots[n - 1] = HomeKit.Sprite(horizontal, "dot" + NumberText.Format(n), "dot_off", (n - 2) * 44f, -222f, 30f, 30f, 3);
            dots[n - 1].GameObject.AddComponent(new UiButton { Target = s.GameObject, Method = nameof(HomeCardsHandling.deckDot_click) });
            PanelEntrance.Pop(dots[n - 1].GameObject);
        }
        // Needs a DeckCount of at least 3, or these indexes run past the array.
        cards.dot1_sprite = dots[0];
        cards.dot2_sprite = dots[1];
        cards.dot3_sprite = dots[2];
        HomeKit.Sprite(decks, "avg_cost_icon", "icon_holywater", -96f, -276f, 40f, 40f, 3);
        cards.avg_cost_lbl = HomeKit.Text(decks, "avg_cost", "Avg. cost 0", 10f, -276f, 28f, 3);
        HomeKit.Text(decks, "hint", "Tap a card, then USE or REPLACE to swap it into the deck", 0f, -322f, 19f, 3, Palette.Cream, 520f);
    }

    private static void BuildCollection(Transform s)
    {
        var vertical = HomeKit.Node(s, "Vertical", CollectionAt.X, CollectionAt.Y).Transform;
        HomeKit.Sprite(vertical, "frame", "panel_dark", 0f, 0f, CollectionClip.X + 24f, CollectionClip.Y + 16f, 1).Alpha = 0.85f;
        HomeKit.Text(s, "collection_header", "Collection", CollectionAt.X, 252f, 26f, 3, Palette.Cream);
        var view = HomeKit.Node(vertical, "Decks");
        view.AddComponent(new UiPanel { Depth = 3, Clipping = true, ClipSize = CollectionClip });
        view.AddComponent(new UiScrollView { Movement = ScrollMovement.Vertical });
        view.AddComponent(new TapBox());
        var grid = HomeKit.Node(view.Transform, "UnselectedCards", CardsScreen.GridRest);
        // Disabled until HomeCardsHandling.OnEnable starts it; disableAniamtion later stops it and
        // sets the resting place. The slide slows as it ends: x is 703 at p = 0, 178 at p = 0.5
        // and 3 at p = 1. At 703 even the leftmost tiles lie right of the clip.
        grid.AddComponent(new Animator { Enabled = false }).AddState(new AnimatorState("grid_in", 0.45f)
        {
            Sample = static (g, p) => g.Transform.LocalPosition = new Vector3(GridRest + (700f * (1f - p) * (1f - p)), 0f, 0f),
        });
        for (var k = 1; k <= HomeCardsHandling.CollectionSize; k++)
        {
            // The number is a place in the stored order, not a card id as in a tile's name.
            var slot = HomeKit.Node(grid.Transform, "card" + NumberText.Format(k));
            // Slot 7 is column 1, row 1, at (−128, 10); the 32 slots fill seven rows, the last
            // holding two.
            slot.Transform.LocalPosition = CardTile.Cell((k - 1) % GridColumns, (k - 1) / GridColumns, -250f, 190f);
        }
    }
}
