using System.Globalization;

namespace Fornholt.Online.Tests;

/// <summary>
/// Watches, frame by frame, one side's units against their copies on the other side: every unit gets a
/// copy under the swapped id with the same card, troops stand mirrored in x, and under damage authority
/// the owner takes each unit's health from the side whose units hit it, one frame after the copy there.
/// </summary>
internal sealed class MirrorWatch(GameInstance owner, GameInstance viewer)
{
    /// <summary>A copy may walk a few frames ahead of the owner's last position report.</summary>
    public const float Slack = 0.25f;

    private readonly Dictionary<string, int> _framesSeen = [];
    private readonly HashSet<string> _copies = [];
    private Dictionary<string, (string Name, int Card, string Tag, float X, float Health)> _lastCopies = [];
    private Dictionary<string, float> _lastUnits = [];

    public List<string> Faults { get; } = [];

    /// <summary>Times a unit's health, as its owner holds it, changed from one frame to the next.</summary>
    public int HitsTaken { get; private set; }

    /// <summary>Positions compared between a troop and its copy.</summary>
    public int PositionChecks { get; private set; }

    /// <summary>Units of the owner that had a copy on the other side, and those that had none.</summary>
    /// <summary>Units of the owner that had a copy on the other side, and those seen over two frames or more that had none.</summary>
    public (int Copied, int NotCopied) Copies =>
        (_framesSeen.Keys.Count(_copies.Contains), _framesSeen.Count(u => u.Value > 1 && !_copies.Contains(u.Key)));

    public void Look()
    {
        var copies = viewer.Units().Where(u => u.Tag == "enemy").ToDictionary(u => u.Name);
        foreach (var copy in copies.Keys)
            _copies.Add(copy);
        var owned = owner.Units().Where(u => u.Tag == "player").ToList();
        foreach (var unit in owned)
        {
            var copyName = (int.Parse(unit.Name, CultureInfo.InvariantCulture) + 1000).ToString(CultureInfo.InvariantCulture);
            // A unit made in this frame has its copy made in the other's next frame.
            _framesSeen[copyName] = _framesSeen.GetValueOrDefault(copyName) + 1;
            if (_lastUnits.TryGetValue(unit.Name, out var last) && last != unit.Health)
                HitsTaken++;
            if (!copies.TryGetValue(copyName, out var copy))
                continue;
            if (copy.Card != unit.Card)
                Faults.Add($"{owner.Name}'s {unit.Name} is card {unit.Card}, its copy card {copy.Card}");
            if (unit.Card < 100)
            {
                PositionChecks++;
                if (Math.Abs(copy.X + unit.X) > Slack)
                    Faults.Add($"{owner.Name}'s {unit.Name} at x {unit.X:0.000}, its copy at {copy.X:0.000}");
            }
            if (_lastCopies.TryGetValue(copyName, out var before) && !IsSpell(unit.Card) && before.Health != unit.Health)
                Faults.Add($"{owner.Name}'s {unit.Name} (card {unit.Card}) has health {unit.Health}, its copy had {before.Health}");
        }
        _lastCopies = copies;
        _lastUnits = owned.ToDictionary(u => u.Name, u => u.Health);
    }

    private static bool IsSpell(int card) => card is >= 100 and < 200;
}
