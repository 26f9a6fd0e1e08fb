using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The arena screen of the home scene, "UI Root/Arena_Screen": the four arenas in a carousel with an
/// arrow on each side, and under the centred arena the cards it brings (from the start and arena 1 in
/// the first, 2 and 3 in theirs, every later card in the fourth).
/// </summary>
public static class ArenaScreen
{
    private const float TopBarY = 318f;
    private const float CarouselY = 158f;
    private const float ArenaSpacing = 640f;
    private const int PerRow = 9;
    private static readonly Vector2 ArenaSize = new(336f, 210f);

    // The card shelf ends above the banner strip along the screen's bottom edge, so no card's name hides under it.
    private const float ShelfY = -138f;
    private const float ShelfHeight = 300f;

    public static GameObject Build(Transform root, homeHandling home, HomeCardsHandling cards)
    {
        var screen = HomeKit.Panel(root, "Arena_Screen", 1, active: false);
        var s = screen.Transform;
        var arenas = screen.AddComponent(new ArenaHandling
        {
            HCH = cards,
            arenaOpen = [.. Enumerable.Range(1, ArenaHandling.ArenaCount).Select(static n => "arena_" + NumberText.Format(n))],
            arenaClose = [.. Enumerable.Range(1, ArenaHandling.ArenaCount).Select(static n => "locked_arena" + NumberText.Format(n))],
        });
        HomeKit.Sprite(s, "bg", "bg_home", 0f, 0f, HomeKit.ScreenWidth, HomeKit.ScreenHeight, 0, new Color(0.6f, 0.55f, 0.75f));
        HomeKit.Sprite(s, "title_bar", "white", 0f, TopBarY, HomeKit.ScreenWidth, 84f, 1, Palette.Ink.WithAlpha(0.45f));
        HomeKit.Text(s, "title", "Arenas", 0f, TopBarY, 48f, 3, Palette.Gold);
        HomeKit.Button(s, "back_btn", "icon_back", -580f, TopBarY, 72f, 72f, 3, home.GameObject, nameof(homeHandling.backBtn));

        var view = HomeKit.Node(HomeKit.Node(HomeKit.Node(s, "Arenas").Transform, "Horizontal").Transform, "arena_collection", 0f, CarouselY);
        view.AddComponent(new UiPanel { Depth = 2, Clipping = true, ClipSize = new Vector2(ArenaSize.X + 40f, ArenaSize.Y + 20f) });
        view.AddComponent(new UiScrollView { Movement = ScrollMovement.Horizontal });
        view.AddComponent(new TapBox());
        var content = HomeKit.Node(view.Transform, "UIWrap Content");
        content.AddComponent(new WrapContent { ItemSize = ArenaSpacing });
        content.AddComponent(new UICenterOnChild { NextPageThreshold = 60f });
        for (var n = 1; n <= ArenaHandling.ArenaCount; n++)
        {
            var arena = HomeKit.Sprite(content.Transform, NumberText.Format(n), "arena_" + NumberText.Format(n), (n - 1) * ArenaSpacing, 0f, ArenaSize.X, ArenaSize.Y, 1);
            HomeKit.Text(arena.Transform, "Label", "Arena " + NumberText.Format(n), 0f, -ArenaSize.Y / 2f + 24f, 30f, 3);
            arenas.allArena.Add(arena);
        }
        var left = HomeKit.Button(s, "left", "icon_back", -290f, CarouselY, 76f, 76f, 4, screen, nameof(ArenaHandling.arrow_click));
        var right = HomeKit.Button(s, "right", "icon_back", 290f, CarouselY, 76f, 76f, 4, screen, nameof(ArenaHandling.arrow_click));
        right.GetComponent<UiSprite>()!.FlipX = true;
        HomeKit.Squeeze(left, "btnClick");
        HomeKit.Squeeze(right, "btnClick");

        var shelf = HomeKit.Node(HomeKit.Node(HomeKit.Node(s, "ArenaCards").Transform, "Vertical").Transform, "cards", 0f, ShelfY).Transform;
        // Seen-through by its alpha rather than its colour: the entrance paints its widgets white.
        HomeKit.Sprite(shelf, "frame", "panel_dark", 0f, 0f, 1200f, ShelfHeight, 1).Alpha = 0.85f;
        for (var n = 1; n <= ArenaHandling.ArenaCount; n++)
            arenas.allArenaCards.Add(CardPanel(shelf, n, cards));
        // The entrance's head: the title and the four arena names; the centred arena's cards follow. The
        // buttons and the carousel stay put, as a tap or a swipe may come at once.
        PanelEntrance.Attach(screen, [s.Find("title")!.GameObject, .. arenas.allArena.Select(static a => a.Transform.Find("Label")!.GameObject)]);
        return screen;
    }

    /// <summary>One arena's cards, each with a check mark as its first child, over anchors in two rows.</summary>
    private static GameObject CardPanel(Transform shelf, int arena, HomeCardsHandling cards)
    {
        var panel = HomeKit.Node(shelf, "Arena" + NumberText.Format(arena));
        var ids = CardCatalogue.Ids.Where(id => bringsCard(arena, id)).ToList();
        for (var k = 1; k <= ids.Count; k++)
        {
            var anchor = HomeKit.Node(panel.Transform, "cardpos" + NumberText.Format(k));
            anchor.Transform.LocalPosition = new Vector3(((k - 1) % PerRow * 128f) - 512f, (k - 1) / PerRow == 0 ? 72f : -76f, 0f);
        }
        foreach (var id in ids)
        {
            var index = CardCatalogue.catalogueIndex(id)!.Value;
            var card = HomeKit.Sprite(panel.Transform, "card" + NumberText.Format(id), cards.cardsCloseImg[index - 1], 0f, 0f, 108f, 138f, 3);
            HomeKit.Sprite(card.Transform, "mark", "icon_check", 40f, 56f, 34f, 34f, 4);
            PanelEntrance.Pop(card.GameObject);
        }
        return panel;
    }

    /// <summary>
    /// Puts each card in exactly one panel: an arena value of 0 or 1 falls to the first, 2 and 3 to
    /// their own, and 4 or more to the last.
    /// </summary>
    private static bool bringsCard(int arena, int id)
    {
        var unlocks = CardCatalogue.Find(id)!.Arena;
        return arena switch
        {
            1 => unlocks <= 1,
            ArenaHandling.ArenaCount => unlocks >= ArenaHandling.ArenaCount,
            _ => unlocks == arena,
        };
    }
}
