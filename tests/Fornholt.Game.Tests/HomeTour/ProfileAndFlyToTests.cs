/*
 * Builds a profile panel and a flying reward icon as bare scene objects and checks what each shows
 * once it is activated. Both builders, Profile and FlyTo, create their object inactive, wire its
 * fields and hand it back, so a test boots the harness first and switches the object on itself.
 * The profile test then reads the labels back from stored preferences. The icon tests advance the
 * harness clock or a single frame and look at the icon's position, its active flag and the
 * counter's animator state.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.HomeTour;

/// <summary>The profile panel's record and the reward icon that flies to its counter.</summary>
[Collection("Game")]
public sealed class ProfileAndFlyToTests
{
    private static UiLabel Label(Transform parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        return go.AddComponent<UiLabel>();
    }

    private static playerInformation Profile() =>
        GameRuntime.Current.Build(() =>
        {
            var go = new GameObject("profile");
            go.SetActive(false);
            var p = go.AddComponent<playerInformation>();
            var t = go.Transform;
            (p.name_lbl, p.trophy_lbl, p.higestTrophy_lbl, p.totalMatchPlayed_lbl) = (Label(t, "n"), Label(t, "t"), Label(t, "h"), Label(t, "m"));
            (p.totalMatchWin_lbl, p.threeCrownWin_lbl, p.totalCardFound_lbl, p.xp_lbl) = (Label(t, "w"), Label(t, "c"), Label(t, "f"), Label(t, "x"));
            (p.kingTowerHealth_lbl, p.kingTowerDamage_lbl, p.crownTowerHealth_lbl, p.crownTowerDamage_lbl) = (Label(t, "kh"), Label(t, "kd"), Label(t, "sh"), Label(t, "sd"));
            var pic = new GameObject("arenaPic");
            pic.Transform.SetParent(t, false);
            p.arenaPic = pic.AddComponent<UiSprite>();
            return p;
        });

    [Fact]
    public void Profile_ShowsTheStoredRecordAndEveryCardFound()
    {
        GameHarness.Boot();
        AllPrefabKey.startUp();
        // Ids 1 to 25, 100 to 109 and 200 to 204 make 25 + 10 + 5 = 40 open cards, the number
        // expected below.
        foreach (var id in Enumerable.Range(1, 25).Concat(Enumerable.Range(100, 10)).Concat(Enumerable.Range(200, 5)))
            Prefs.SetBool(PrefKeys.card_isOpen(id), true);
        PlayerPrefs.SetString(PrefKeys.PlayerName, "Brynja");
        PlayerPrefs.SetInt(PrefKeys.HighestTrophyCount, 420);
        PlayerPrefs.SetInt(PrefKeys.ArenaOpen, 3);
        var profile = Profile();

        // No frame is run after this, so the labels must be filled by the activation itself, from
        // the preferences written above.
        profile.GameObject.SetActive(true);

        Assert.Equal(40, profile.totalCardFound);
        Assert.Equal("40/40", profile.totalCardFound_lbl.Text);
        Assert.Equal("Brynja", profile.name_lbl.Text);
        Assert.Equal("420", profile.higestTrophy_lbl.Text);
        Assert.Equal(NumberText.Format(AllPrefabKey.kingTowerHp), profile.kingTowerHealth_lbl.Text);
        Assert.Equal(NumberText.Format(AllPrefabKey.soilderTowerDamageValue), profile.crownTowerDamage_lbl.Text);
        // The stored arena counts from 1 and the pictures from 0, so arena 3 shows entry 2.
        Assert.Equal(profile.arena_img[2], profile.arenaPic.SpriteName);
    }

    private static (animTransfer Icon, Animator Counter) FlyTo(Vector3 from, Vector3 to, bool withTarget = true) =>
        GameRuntime.Current.Build(() =>
        {
            var start = new GameObject("earned");
            start.Transform.Position = from;
            var counter = new GameObject("counter");
            counter.Transform.Position = to;
            var pulse = counter.AddComponent<Animator>().AddState(new AnimatorState("idle", 1f)).AddState(new AnimatorState("icon_scale", 0.3f));
            pulse.DefaultState = "idle";
            var go = new GameObject("coin_icon");
            go.SetActive(false);
            var icon = go.AddComponent<animTransfer>();
            icon.initial_pos = start.Transform;
            // Without a target the counter is still built and returned, so that a test can check
            // it was left alone.
            icon.final_pos = withTarget ? counter.Transform : null;
            return (icon, pulse);
        });

    [Fact]
    public void Icon_FliesToItsCounterAtSixUnitsASecondThenPulsesIt()
    {
        var game = GameHarness.Boot();
        // Six UI units a second: 3 units (half the screen's width and more) in half a second.
        const float half = 1.5f * UiUnits.Unit;
        var (icon, counter) = FlyTo(new Vector3(-half, 0f, 0f), new Vector3(half, 0f, 0f));

        icon.GameObject.SetActive(true);
        // FlyTo never places the icon, so standing at the start point before any frame shows that
        // activation put it there.
        Assert.Equal(-half, icon.Transform.Position.X);
        // A quarter second covers 1.5 of the 3 units, which is the middle, x = 0; the tolerance of
        // 0.07 units is about 0.012 s of flight.
        game.RunSeconds(0.25);
        Assert.InRange(icon.Transform.Position.X, -0.07f * UiUnits.Unit, 0.07f * UiUnits.Unit);
        Assert.True(icon.GameObject.ActiveSelf);

        // The total is now 0.55 s, just past the arrival at 0.5 s.
        game.RunSeconds(0.3);
        Assert.False(icon.GameObject.ActiveSelf);
        Assert.True(counter.IsInState("icon_scale"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Icon_AlreadyThereOrWithoutTarget_HidesOnItsFirstFrame(bool withTarget, bool pulses)
    {
        var game = GameHarness.Boot();
        var (icon, counter) = FlyTo(new Vector3(2f, 1f, 0f), new Vector3(2f, 1f, 0f), withTarget);

        icon.GameObject.SetActive(true);
        game.RunFrames(1);

        Assert.False(icon.GameObject.ActiveSelf);
        Assert.Equal(pulses, counter.IsInState("icon_scale"));
    }
}
