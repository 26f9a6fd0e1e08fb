using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Tests.Battle;

namespace Fornholt.Game.Tests.Deploy;

/// <summary>
/// A running arena battle (the gate open, this device applying every hit) with a chosen deck and
/// card levels, and the hand's cards to press, drag and drop with the harness's pointer.
/// </summary>
internal sealed class DeployTable
{
    // Piker Army (4 units, cost 3), Olympus (1, cost 3), Horse Rider (cost 5), FireBall (cost 4), then four more.
    public const string Deck = "#23#2#16#101#5#100#6#17#";

    private DeployTable(BattleRun run) => Run = run;

    public BattleRun Run { get; }

    public cardsGenerationHandling Hand => Run.Hand;

    public character_list Lanes => Run.Harness.Find<character_list>("Gameplay_data");

    public broadCasting_string Outbox => Run.Harness.Find<broadCasting_string>("Gameplay_data");

    /// <summary>The battle with the tutorial's order (no shuffle off the tutorial, so the deck is dealt by a seed).</summary>
    public static DeployTable Open(string deck = Deck, int level = 1, int xpLevel = 1, Action<MemoryPreferenceStore>? prefs = null)
    {
        var run = BattleRun.Start(prefs: s =>
        {
            s.SetInt(PrefKeys.Selected_Pack, 2);
            s.SetString(PrefKeys.Cards_Pack(2), deck);
            s.SetInt(PrefKeys.xp_level, xpLevel);
            foreach (var id in DeckSource.Deck(deck))
                s.SetInt(PrefKeys.card_UpgradedLevel(id), level);
            prefs?.Invoke(s);
        });
        run.RunToGate();
        var table = new DeployTable(run);
        table.Water(10);
        return table;
    }

    /// <summary>Sets the bar to whole holy water and lets the cards see it.</summary>
    public void Water(int drops)
    {
        Hand.bar = new HolyWater(drops);
        Run.Harness.RunFrames(1);
    }

    /// <summary>Deals the hand afresh with these cards first, so a test knows what it holds and what comes next.</summary>
    public void Deal(params int[] ids)
    {
        foreach (var card in Hand.generated_cards_list)
            EngineObject.Destroy(card);
        Hand.generated_cards_list.Clear();
        foreach (var slot in Hand.cards_position)
            slot.Tag = "empty";
        Hand.currentCard = [.. ids.Select(id => Hand.AllCard[CardCatalogue.catalogueIndex(id)!.Value - 1])];
        Hand.assigningCards();
        Run.Harness.RunFrames(1);
    }

    /// <summary>The hand card of the id; the deck is dealt shuffled, so a test asks for a card it holds.</summary>
    public generate_characters Card(int id) =>
        Hand.generated_cards_list.Single(c => c && c.Name == "card" + id).GetComponent<generate_characters>()!;

    public bool Holds(int id) => Hand.generated_cards_list.Any(c => c && c.Name == "card" + id);

    /// <summary>Drags the card to a world point of the field and lets go; then runs the deploy through.</summary>
    public void Drop(int id, Vector3 world, double settle = 0.5)
    {
        Run.Harness.Drag(Path(id), world);
        Run.Harness.RunSeconds(settle);
    }

    public string Path(int id) => "Cards_data/card_positions/card" + id.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public Vector2 Screen(Vector3 world) => Camera.Main!.WorldToScreen(world);

    public List<character_handling> PlayerUnits() =>
        [.. Lanes.allGeneratedCharacter.Where(u => u != null).Select(u => u!.GetComponent<character_handling>()!)];

    public static Vector3 OnLane(int lane, float x) => new(x, ArenaLayout.LaneY(lane), 0f);
}
