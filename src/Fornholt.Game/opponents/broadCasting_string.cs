using System.Text;
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game;

/// <summary>
/// The sending half of the link to an online opponent, on "Gameplay_data". The battle's parts fill the
/// lists below; every message repeats the whole of its lists, so a lost message is made good by the next
/// one of its kind and nothing is acknowledged or sent again. In the tutorial, against the computer
/// opponent and once the opponent has left, nothing goes out while the lists keep filling.
/// </summary>
public class broadCasting_string : Component
{
    /// <summary>What the level-complete part says while the battle runs.</summary>
    public const string battleRunning = "-1##0##0##0";

    /// <summary>The emote part of a hit message without an emote.</summary>
    public const string noEmote = "0";

    public const string keepAliveMessage = "$$5";

    /// <summary>One spawn record per unit made on this side, in the order made, for the whole battle.</summary>
    public List<string> charGeneration_string = [];

    /// <summary>Pairs of unit id and its health after this side's last hit on it.</summary>
    public PeerPairs hitAllplayerInfo = new();

    /// <summary>Pairs of tower name ("enemy_wall_1".."enemy_wall_3") and its health after this side's last hit.</summary>
    public PeerPairs hitBuildingAllInfo = new();

    /// <summary>Pairs of own troop id and its world x, refreshed as the troop walks, dropped when it dies.</summary>
    public PeerPairs playerAllPos = new();

    /// <summary>Ids of every unit, of either side, that died on this device, each once, in order of death.</summary>
    public List<string> destroyInfo_list = [];

    /// <summary>The level-complete part of hit messages: <see cref="battleRunning"/> until the result is known.</summary>
    public static string levelCompleteInfo_string = battleRunning;

    /// <summary>The emote of the next hit message, "1".."9", or <see cref="noEmote"/>.</summary>
    public static string dialog_str = noEmote;

    /// <summary>The opponent's emotes are shown (the player has not muted them).</summary>
    public static bool isCanRecieveMsg = true;

    static broadCasting_string() => resetStatics();

    [StaticReset]
    public static void resetStatics()
    {
        levelCompleteInfo_string = battleRunning;
        dialog_str = noEmote;
        isCanRecieveMsg = true;
    }

    /// <summary>
    /// Messages go out only in an online battle that the opponent is still in. Every hit asks, so the
    /// battle's own flags are read before the stored tutorial flag.
    /// </summary>
    public static bool isLinkOpen =>
        !AdEngine_1.isOtherLeft && !AdEngine_1.isAIActivated && !Prefs.GetBool(PrefKeys.IsPlayingTutorial);

    protected override void Start()
    {
        resetStatics();
        if (isLinkOpen)
            InvokeRepeating(nameof(sendForConnection), 1f, 1f);
    }

    /// <summary>The keep-alive, once a second; quiet while the battle is paused.</summary>
    public void sendForConnection()
    {
        if (!UIHandling.isStopEveryThing)
            BroadCastScore(keepAliveMessage, false);
    }

    public void sendCharGenerateData(bool isFinal)
    {
        if (isLinkOpen)
            BroadCastScore(spawnMessage(), isFinal);
    }

    public void sendPos(bool isFinal)
    {
        if (isLinkOpen)
            BroadCastScore(positionMessage(), isFinal);
    }

    /// <summary>Sends the hit message; an emote in it goes out this once.</summary>
    public void send_data(bool isFinal)
    {
        if (isLinkOpen)
            BroadCastScore(hitMessage(), isFinal);
        dialog_str = noEmote;
    }

    public void BroadCastScore(string data, bool isFinal)
    {
        if (isLinkOpen)
            MainPanelActivity.ctx.broadCastScore(isFinal, true, data);
    }

    /// <summary>"$$" + every spawn record followed by "&amp;&amp;" ("null" for none) + "$$2".</summary>
    public string spawnMessage()
    {
        var text = new StringBuilder("$$");
        if (charGeneration_string.Count == 0)
            text.Append("null");
        foreach (var record in charGeneration_string)
            text.Append(record).Append("&&");
        return text.Append("$$2").ToString();
    }

    /// <summary>"$$" + the positions ("null" for none) + "$$" + the deaths, each followed by "##" ("0" for none) + "$$1".</summary>
    public string positionMessage()
    {
        var text = new StringBuilder("$$");
        appendJoined(text, playerAllPos, "null");
        text.Append("$$");
        if (destroyInfo_list.Count == 0)
            text.Append('0');
        foreach (var id in destroyInfo_list)
            text.Append(id).Append("##");
        return text.Append("$$1").ToString();
    }

    /// <summary>"$$" + unit healths ("0" for none) + "$$" + tower healths ("null") + "$$" + result + "$$" + emote + "$$0".</summary>
    public string hitMessage()
    {
        var text = new StringBuilder("$$");
        appendJoined(text, hitAllplayerInfo, "0");
        text.Append("$$");
        appendJoined(text, hitBuildingAllInfo, "null");
        return text.Append("$$").Append(levelCompleteInfo_string)
            .Append("$$").Append(dialog_str)
            .Append("$$0").ToString();
    }

    /// <summary>Records the health of a unit this side has just hit: its pair moves to the end with the new value.</summary>
    public void setUnitHealth(string unitId, float health) => PeerPairs.Put(hitAllplayerInfo, unitId, health);

    /// <summary>Records the health of an opponent tower this side has just hit.</summary>
    public void setTowerHealth(string towerName, float health) => PeerPairs.Put(hitBuildingAllInfo, towerName, health);

    /// <summary>Records where an own troop stands now.</summary>
    public void setTroopPosition(string unitId, float x) => PeerPairs.Put(playerAllPos, unitId, x);

    /// <summary>Forgets a dead troop's position.</summary>
    public void removeTroopPosition(string unitId) => PeerPairs.Remove(playerAllPos, unitId);

    /// <summary>Adds a unit that died on this device; a unit is listed once however often it is reported.</summary>
    public void addDestroyed(string unitId)
    {
        if (!destroyInfo_list.Contains(unitId))
            destroyInfo_list.Add(unitId);
    }

    /// <summary>The spawn record of one unit: 14 fields joined by "##".</summary>
    public static string spawnRecord(int cardId, int cardLevel, int pathNo, float health, float damage, float x, float y,
        int cardType, float destinationX, float destinationY, int characterID, int sortingOrder,
        bool isCanGenerateCharacter, bool isChildType) =>
        string.Join("##",
            NumberText.Format(cardId), NumberText.Format(cardLevel), NumberText.Format(pathNo),
            NumberText.Format(health), NumberText.Format(damage), NumberText.Format(x), NumberText.Format(y),
            NumberText.Format(cardType), NumberText.Format(destinationX), NumberText.Format(destinationY),
            NumberText.Format(characterID), NumberText.Format(sortingOrder),
            NumberText.Format(isCanGenerateCharacter), NumberText.Format(isChildType));

    // Pair entries already end with "##", so they run together as they stand.
    private static void appendJoined(StringBuilder text, PeerPairs entries, string empty)
    {
        if (entries.Count == 0)
            text.Append(empty);
        entries.AppendTo(text);
    }
}
