using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The body of an arena tower: its health and bar, its level label, and its fall, which wins crowns
/// for the other side and, for a king tower, ends the battle.
/// </summary>
public class buildingsHealth : Component
{
    public float maxHealth;
    public float currentHealth;

    /// <summary>King: a filled sprite; side tower: a bar scaled along x. Its parent is the bar group.</summary>
    public GameObject? health_bar;

    /// <summary>The tower's picture; attackers tint it on a hit.</summary>
    public GameObject? selected_building;

    public bool isMainBuilding;
    public GameObject? towerPlayer1;
    public GameObject? towerPlayer2;

    /// <summary>On a side tower: the king's shooters of the same side, switched on when this tower falls.</summary>
    public GameObject? mainTowerPlayer;

    /// <summary>On a side tower: the king figure whose child "open" wakes when this tower falls.</summary>
    public GameObject? mainTowerPlayer_new;

    public UIHandling? UIH;
    public GameObject? healthValue;
    public cardsGenerationHandling? CGH;

    /// <summary>Side tower: the crown it gives; king: a group of three crowns.</summary>
    public GameObject? selectedCrown;

    public GameObject? upgradedValue;
    public GameObject? health2_bar;
    public GameObject? health3_bar;

    private bool _fallen;

    /// <summary>The tower has fallen: a side tower is on its way out, a king tower stands as a ruin.</summary>
    public bool isFallen => _fallen;

    protected override void Start()
    {
        maxHealth = currentHealth;
        UIH = SceneObjects.find<UIHandling>("UI Root");
        CGH = SceneObjects.find<cardsGenerationHandling>("Cards_data");
        if (health_bar != null && health_bar!.Transform.Parent is { } group && group.Find("upgrade_value") is { } label)
            upgradedValue = label.GameObject;

        // The opponent's towers wait for the start message or the computer opponent's set-up.
        if (Tag != "player")
            return;
        if (isMainBuilding)
            setStrength(AllPrefabKey.kingTowerHp, AllPrefabKey.kingTowerDamageValue);
        else
            setStrength(AllPrefabKey.soilderTowerHp, AllPrefabKey.soilderTowerDamageValue);
        resetUpgradedValue(PlayerPrefs.GetInt(PrefKeys.xp_level));
    }

    /// <summary>Full health and shot damage for a battle: the bar fills and the shooters hit this hard.</summary>
    public void setStrength(float health, int damage)
    {
        currentHealth = health;
        maxHealth = health;
        foreach (var shooter in (GameObject?[])[towerPlayer1, towerPlayer2])
        {
            if (SceneObjects.componentOf<TowerCharacter>(shooter) is { } character)
                character.demage_value = damage;
        }
        chkHealthBar();
    }

    /// <summary>Refreshes the bar and the label; at no health left the tower falls, once.</summary>
    public void chkHealthBar()
    {
        if (_fallen)
            return;
        showHealth();
        if (currentHealth <= 0f)
        {
            _fallen = true;
            if (isMainBuilding)
                kingFalls();
            else
                sideTowerFalls();
        }
        tutorialHandOver();
    }

    public void resetUpgradedValue(int level)
    {
        if (SceneObjects.componentOf<WorldText>(upgradedValue) is { } text)
            text.Text = NumberText.Format(level);
    }

    /// <summary>The hit tint fades 0.1 s after a hit.</summary>
    public void resetColor() => InvokeOnce(nameof(resetcolor), 0.1f);

    public void resetcolor()
    {
        if (SceneObjects.componentOf<SpriteRenderer>(selected_building) is { } sprite)
            sprite.Color = Color.White;
    }

    private void showHealth()
    {
        if (maxHealth <= 0f || health_bar == null)
            return;
        var share = currentHealth / maxHealth;
        if (isMainBuilding)
        {
            if (health_bar!.GetComponent<SpriteRenderer>() is { } fill)
                fill.Fill = share;
            if (SceneObjects.componentOf<WorldText>(healthValue) is { } label)
                label.Text = currentHealth > 0f ? NumberText.Format(currentHealth) : "0";
        }
        else
        {
            health_bar!.Transform.LocalScale = new Vector3(share, 1, 1);
        }
    }

    private void sideTowerFalls()
    {
        SceneObjects.setActive(selected_building, false);
        if (health_bar != null)
            SceneObjects.setActive(health_bar!.Transform.Parent, false);
        Destroy(towerPlayer1);
        SceneObjects.setActive(mainTowerPlayer, true);
        if (SceneObjects.componentOf<Animator>(SceneObjects.child(mainTowerPlayer_new, "open")) is { Enabled: false } open)
            open.Enabled = true;
        winCrowns(Tag == "enemy" ? UIHandling.playerTrophyCount + 1 : UIHandling.enemyTrophyCount + 1);
        SceneObjects.setActive(selectedCrown, true);
        var ruin = Name.Contains('2', StringComparison.Ordinal) ? "destroy2" : Name.Contains('3', StringComparison.Ordinal) ? "destroy3" : null;
        if (ruin is not null)
            SceneObjects.setActive(SceneObjects.sibling(Transform, ruin), true);
        if (SoundController.Static != null)
            SoundController.Static!.PlayTowerDestroy();
        if (SceneObjects.find<CameraShake1>("Main Camera") is { } camera)
            camera.call_shakeCamera();
        Destroy(GameObject);
    }

    private void kingFalls()
    {
        SceneObjects.setActive(SceneObjects.sibling(Transform, "afterDestroy"), true);
        Destroy(towerPlayer1);
        Destroy(towerPlayer2);
        SceneObjects.setActive(health2_bar, false);
        SceneObjects.setActive(health3_bar, false);
        if (selectedCrown != null)
        {
            foreach (var crown in selectedCrown!.Transform.Children)
                crown.GameObject.SetActive(true);
        }
        winCrowns(UIHandling.MaxCrowns);
        UIHandling.isLevelComplete = true;
    }

    /// <summary>The other side's crowns become the count (never above three), and the labels follow.</summary>
    private void winCrowns(int count)
    {
        if (Tag == "enemy")
            UIHandling.playerTrophyCount = count;
        else
            UIHandling.enemyTrophyCount = count;
        if (UIH != null)
            UIH!.checkTrophyCount(Tag);
    }

    /// <summary>
    /// In the tutorial the first enemy tower down hands the battle over to its closing step; a king
    /// brought down first (three crowns at once) ends the lesson as well.
    /// </summary>
    private static void tutorialHandOver()
    {
        if (GameRuntime.Current.ActiveScene != "fornholt_Tutorial" || !Prefs.GetBool(PrefKeys.IsPlayingTutorial)
            || UIHandling.playerTrophyCount < 1)
            return;
        Prefs.SetBool(PrefKeys.IsPlayingTutorial, false);
        AdEngine_1.isOtherLeft = true;
        SceneObjects.setActive(SceneObjects.child(GameObject.Find("Tutorial"), "tut8"), true);
        // The tutorial's closing step, by the name the tutorial answers to.
        var root = GameObject.Find("UI Root");
        if (root != null)
            root!.SendMessage("false_tut5");
    }
}
