using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// What the battle reports to the online opponent: the lists the peer sender builds its messages from,
/// kept on "Gameplay_data", and the sends, asked of the sender on that object by name. Units, weapons,
/// towers and spawners report only through here.
/// </summary>
public sealed class PeerOutbox : Component
{
    /// <summary>Unit id and latest health of every unit hit by this side, as pairs.</summary>
    public readonly List<string> hitAllplayerInfo = [];

    /// <summary>Tower name and latest health of every tower hit by this side, as pairs.</summary>
    public readonly List<string> hitBuildingAllInfo = [];

    /// <summary>Unit id and x of every own troop, as pairs, refreshed as they walk.</summary>
    public readonly List<string> playerAllPos = [];

    /// <summary>The id of every unit that died on this device, once each, in order of death.</summary>
    public readonly List<string> destroyInfo_list = [];

    /// <summary>One spawn record per unit made on this device.</summary>
    public readonly List<string> charGeneration_string = [];

    /// <summary>The last target an own unit picked ("1001##2003"); it never goes on the wire.</summary>
    public string char_info = "";

    /// <summary>The outbox of the battle: the one on "Gameplay_data", made there on first use; null without that object.</summary>
    public static PeerOutbox? find()
    {
        var holder = GameObject.Find("Gameplay_data");
        if (holder == null)
            return null;
        return holder!.GetComponent<PeerOutbox>() ?? holder.AddComponent<PeerOutbox>();
    }

    public void reportUnitHit(string unitId, float health) => PairList.write(hitAllplayerInfo, unitId, NumberText.Format(health));

    public void forgetUnitHit(string unitId) => PairList.remove(hitAllplayerInfo, unitId);

    public void reportTowerHit(string towerName, float health) => PairList.write(hitBuildingAllInfo, towerName, NumberText.Format(health));

    public void reportPosition(string unitId, float x) => PairList.write(playerAllPos, unitId, NumberText.Format(x));

    public void forgetPosition(string unitId) => PairList.remove(playerAllPos, unitId);

    /// <summary>Adds a death once; a unit found dead by several health checks stays one entry.</summary>
    public void reportDeath(string unitId)
    {
        if (!destroyInfo_list.Contains(unitId))
            destroyInfo_list.Add(unitId);
    }

    /// <summary>Sends the hit message (health after hits, picked targets).</summary>
    public void sendHits() => GameObject.SendMessage("send_data", false);

    /// <summary>Sends the position message (own troops' x, deaths).</summary>
    public void sendPositions() => GameObject.SendMessage("sendPos", false);

    /// <summary>Sends the spawn message (every unit made on this device).</summary>
    public void sendSpawns() => GameObject.SendMessage("sendCharGenerateData", false);
}
