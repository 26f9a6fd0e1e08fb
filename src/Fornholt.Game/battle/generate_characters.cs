/*
 * Turns the holy-water bar held by cardsGenerationHandling into one hand card's look and its
 * canGenerate flag. Start reads the card number from the object's name, which assigningCards
 * copies from the template, then looks up the cost and keeps the child parts that FixedUpdate
 * redraws. While the collider is missing or disabled, or CGH is null, FixedUpdate returns early
 * and canGenerate keeps its last value.
 */
using System.Globalization;
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A card in the player's hand. It watches the holy-water bar every step: an affordable card shows
/// its full picture and bobs faster, an unaffordable one fills up with the bar as a glint climbs it.
/// </summary>
public partial class generate_characters : Component
{
    public const float PlayableBob = 1.5f;

    public int card_no;
    public int cost_value;
    public GameObject? position_obj;
    public bool canGenerate;
    public cardsGenerationHandling? CGH;

    private BoxCollider? _ownCollider;
    private SpriteRenderer? _fill;
    private GameObject? _shine;
    private Animator? _animator;

    protected override void Start()
    {
        canGenerate = false;
        // Skips the four characters of "card", so "card16" gives 16. A shorter name throws here,
        // while a tail that is not all digits leaves card_no at 0.
        _ = int.TryParse(Name.AsSpan(4), NumberStyles.None, CultureInfo.InvariantCulture, out card_no);
        var card = new cardDetail();
        card.cards_character_details(card_no);
        cost_value = card.cost_value;
        CGH ??= GameObject.Find("Cards_data")?.GetComponent<cardsGenerationHandling>();
        _ownCollider = GetComponent<BoxCollider>();
        _fill = Transform.Find("fill")?.GameObject.GetComponent<SpriteRenderer>();
        _shine = Transform.Find("shine")?.GameObject;
        _animator = GetComponent<Animator>();
        if (Transform.Find("cost_value")?.GameObject.GetComponent<WorldText>() is { } cost)
            cost.Text = cost_value.ToString(CultureInfo.InvariantCulture);
    }

    protected override void FixedUpdate()
    {
        if (_ownCollider == null || !_ownCollider.Enabled || CGH == null)
            return;
        var bar = CGH.bar;
        canGenerate = bar.Affords(cost_value);
        var share = bar.ShareOf(cost_value);
        if (_fill != null)
            _fill.Fill = share;
        if (_shine != null)
        {
            _shine.SetActive(!canGenerate);
            // The glint's height follows the share: 0 puts it at -1, 0.5 at -0.025 and 1 at 0.95.
            if (!canGenerate)
                _shine.Transform.LocalPosition = new Vector3(0f, (share * 1.95f) - 1f, 0f);
        }
        if (canGenerate && _animator != null && _animator.Enabled && _animator.Speed == 1f)
            _animator.Speed = PlayableBob;
    }
}
