using System.Globalization;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The sensor under a hand card: it tells the card which lane it is over, and a spell card that it is
/// over an opponent tower. Nothing new is recognised while cards may not be dropped.
/// </summary>
public class card_child : Component
{
    protected override void OnTriggerEnter(Collider other) => feel(other);

    protected override void OnTriggerStay(Collider other) => feel(other);

    /// <summary>Feels what lies under the sensor right now, without waiting for the next physics step.</summary>
    public void feelNow()
    {
        if (GetComponent<CircleCollider>() is not { Enabled: true } sensor)
            return;
        foreach (var other in Physics.OverlapCircle(sensor.WorldCenter, sensor.WorldRadius, ~0))
        {
            if (other.GameObject != GameObject)
                feel(other);
        }
    }

    private void feel(Collider other)
    {
        if (!UIHandling.isCanDeployCard || Transform.Parent is not { } parent || parent.GetComponent<generate_characters>() is not { } card)
            return;
        var name = other.GameObject.Name;
        if (name.Contains("Path", StringComparison.Ordinal))
        {
            // A lane is known by its number; an object whose name carries none is no lane.
            if (!int.TryParse(name.Replace("Path", "", StringComparison.Ordinal), NumberStyles.None, CultureInfo.InvariantCulture, out var lane))
                return;
            card.isCollide = true;
            card.selected_path = other.GameObject;
            card.required_path = lane;
        }
        else if (card.Card_Type == (int)card_type.spell_card && name.Contains("enemy_wall", StringComparison.Ordinal))
        {
            card.isCollide = true;
            card.collide_withWall = true;
        }
    }
}
