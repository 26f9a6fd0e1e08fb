/*
 * Checks which clip each SoundController operation plays, on which of its two effect sources and
 * at what volume, and how start-up fills and applies the stored settings. Most tests start a
 * SoundRig, call an operation by name and read the backend's record of played clips. The static
 * handles to the players are set before the controller starts and cleared by a boot, and the last
 * two tests hold those two ends of their life.
 */
using Fornholt.Engine;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Sound;

/// <summary>The effects player: each operation's clip, the source it lands on, its volume and start-up.</summary>
[Collection("Game")]
public class SoundControllerTests
{
    /// <summary>
    /// The method names use nameof, so a rename is caught by the compiler, but the clip names are
    /// plain text. A clip need not match its method: PlaySpellAttackSound plays "spellDeploy" and
    /// PlaybuildingCardSound plays "buildingCardDestroy".
    /// </summary>
    public static TheoryData<string, string> Effects() => new()
    {
        { nameof(SoundController.PlaybtnClick), "btnClickSound" },
        { nameof(SoundController.PlaypopUpSounds), "popUpSounds" },
        { nameof(SoundController.PlayinfoSounds), "infoSound" },
        { nameof(SoundController.PlaybackBtnSounds), "backBtnSound" },
        { nameof(SoundController.PlayBattleBtnSounds), "battleBtnSound" },
        { nameof(SoundController.PlaycrossBtnSounds), "crossBtnSound" },
        { nameof(SoundController.PlayErrorSounds), "errorSound" },
        { nameof(SoundController.PlayPromptComeSound), "promptComeSound" },
        { nameof(SoundController.PlayPromptGoSound), "promptGoSound" },
        { nameof(SoundController.PlayChestCardOpenSound), "ChestCardOpenSound" },
        { nameof(SoundController.PlayChestCoinOpenSound), "chestCoinsOpenSound" },
        { nameof(SoundController.PlayChestOpenWithGemsSound), "chestOpenWithGemSound" },
        { nameof(SoundController.PlaycardDetailBtnSound), "cardDetaiBtnSound" },
        { nameof(SoundController.PlaycardReplaceSound), "cardReplaceSound" },
        { nameof(SoundController.PlaycardClickSound), "cardClickSound" },
        { nameof(SoundController.PlaySwipeSound), "swipeSound" },
        { nameof(SoundController.PlaybuySound), "cardbuySound" },
        { nameof(SoundController.PlaysplashSound), "splashSound" },
        { nameof(SoundController.PlayDeckCome), "deckCome" },
        { nameof(SoundController.PlaywaterFillSounds), "waterFillSound" },
        { nameof(SoundController.PlaylevelwinSound), "levelWinSound" },
        { nameof(SoundController.PlaylevelloseSound), "levelloseSound" },
        { nameof(SoundController.PlaylevelDrawSound), "levelDrawSound" },
        { nameof(SoundController.PlayGameOverSound), "gameOverSound" },
        { nameof(SoundController.PlayTowerDestroy), "towerDestroy" },
        { nameof(SoundController.PlaySpellAttackSound), "spellDeploy" },
        { nameof(SoundController.PlayRocketAttackSound), "rocketattack" },
        { nameof(SoundController.PlayjablinDeploySound), "jablinDeploy" },
        { nameof(SoundController.PlaybuildingCardSound), "buildingCardDestroy" },
        { nameof(SoundController.PlayCancelBtnSound), "cancelBtnSound" },
        { nameof(SoundController.PlayhomeBtnSound), "homebtn_sound" },
        { nameof(SoundController.PlaykingjumpSound), "kingJump" },
        { nameof(SoundController.PlaykingHurtSound), "kingHurt" },
    };

    [Theory]
    [MemberData(nameof(Effects))]
    public void Effect_PlaysItsClipOnceOnTheFirstSourceAtTheEffectsVolume(string operation, string clip)
    {
        // The two volumes differ so that an effect played at the music volume would fail.
        var rig = SoundRig.Start(music: 0.8f, effects: 0.3f);

        typeof(SoundController).GetMethod(operation)!.Invoke(rig.Controller, null);

        // Single fails on no clip as well as on two, so it proves that the effect plays exactly
        // once.
        Assert.Equal((clip, 0.3f, false), Assert.Single(rig.Backend.Played));
        Assert.True(rig.Effects(0).IsPlaying);
        Assert.False(rig.Effects(1).IsPlaying);
    }

    /// <summary>
    /// PlayCardBuySound counts from 1, so 3 plays the entry at index 2, and numbers outside 1 to 4
    /// fall back to the first clip. The chest and dialog operations count from 0, so 3 plays the
    /// entry at index 3.
    /// </summary>
    [Theory]
    [InlineData(nameof(SoundController.PlayCardBuySound), 1, "cardUpgradeSound0")]
    [InlineData(nameof(SoundController.PlayCardBuySound), 3, "cardUpgradeSound2")]
    [InlineData(nameof(SoundController.PlayCardBuySound), 4, "cardUpgradeSound3")]
    [InlineData(nameof(SoundController.PlayCardBuySound), 0, "cardUpgradeSound0")]
    [InlineData(nameof(SoundController.PlayCardBuySound), 5, "cardUpgradeSound0")]
    [InlineData(nameof(SoundController.PlayCardBuySound), -7, "cardUpgradeSound0")]
    [InlineData(nameof(SoundController.PlayChestOpenSound), 0, "chestOpenSounds0")]
    [InlineData(nameof(SoundController.PlayChestOpenSound), 3, "chestOpenSounds3")]
    [InlineData(nameof(SoundController.PlayDialogSound), 0, "dialogSound0")]
    [InlineData(nameof(SoundController.PlayDialogSound), 3, "dialogSound3")]
    public void NumberedEffect_PlaysTheEntryForItsNumber(string operation, int number, string clip)
    {
        var rig = SoundRig.Start();

        typeof(SoundController).GetMethod(operation)!.Invoke(rig.Controller, [number]);

        Assert.Equal(clip, Assert.Single(rig.Backend.Played).Clip);
    }

    /// <summary>
    /// Unlike PlayCardBuySound, these two have no fallback: a number outside the list is silent and
    /// must not throw. For dialogs the valid numbers are 0 to 3, so 4 is the first one past the
    /// end.
    /// </summary>
    [Theory]
    [InlineData(nameof(SoundController.PlayChestOpenSound), -1)]
    [InlineData(nameof(SoundController.PlayChestOpenSound), 99)]
    [InlineData(nameof(SoundController.PlayDialogSound), -1)]
    [InlineData(nameof(SoundController.PlayDialogSound), 4)]
    public void NumberedEffect_WithoutAClipForTheNumber_PlaysNothing(string operation, int number)
    {
        var rig = SoundRig.Start();

        typeof(SoundController).GetMethod(operation)!.Invoke(rig.Controller, [number]);

        Assert.Empty(rig.Backend.Played);
    }

    [Fact]
    public void Effects_OverlapOnTheSecondSourceWhileTheFirstSounds_AndTheFirstTakesOverOnceItIsQuiet()
    {
        var rig = SoundRig.Start();
        // Tell the two sources apart by their volume.
        rig.Effects(0).Volume = 0.2f;
        rig.Effects(1).Volume = 0.4f;

        // The tower sound takes the first source at 0.2. The click finds it busy and goes to the
        // second at 0.4, and the card click goes there too, although that source has just been
        // given a clip; there is no third one to turn to.
        rig.Controller.PlayTowerDestroy();
        rig.Controller.PlaybtnClick();
        rig.Controller.PlaycardClickSound();
        var towerFall = Audio.Clip("towerDestroy")!.Length;
        // Waiting just past the end of the tower clip frees the first source, so the error sound
        // returns to it and is recorded at 0.2.
        rig.Harness.RunSeconds(towerFall + 0.1);
        rig.Controller.PlayErrorSounds();

        Assert.Equal(
            [("towerDestroy", 0.2f), ("btnClickSound", 0.4f), ("cardClickSound", 0.4f), ("errorSound", 0.2f)],
            rig.Backend.Played.Select(p => (p.Clip, p.Volume)));
    }

    [Fact]
    public void FirstStart_WritesTheDefaults_AndSetsEverySourceFromThem()
    {
        // No volumes are passed, so the controller has to supply its own: 0.5 for music and
        // effects, and vibration on.
        var rig = SoundRig.Start();

        Assert.Equal(0.5f, PlayerPrefs.GetFloat("bgSoundVolume"));
        Assert.Equal(0.5f, PlayerPrefs.GetFloat("sfxSoundVolume"));
        Assert.Equal(1, PlayerPrefs.GetInt("isVibration"));
        // All five sources are checked, because defaults that were stored but not applied would
        // leave a source at another volume.
        Assert.All([rig.BG, rig.BG2, rig.BG3, rig.Effects(0), rig.Effects(1)], s => Assert.Equal(0.5f, s.Volume));
        Assert.True(rig.Controller.isFsxSound);
    }

    [Fact]
    public void Start_KeepsStoredChoices_MusicToBgAndBg3_EffectsToBothEffectSourcesAndBg2()
    {
        var store = new MemoryPreferenceStore();
        // Vibration switched off is stored as 0, which is also what GetInt gives for a missing
        // key. Start-up must tell the two apart, or it would turn vibration back on for a player
        // who had switched it off.
        store.SetInt("isVibration", 0);
        var rig = SoundRig.Start(music: 0.8f, effects: 0.3f, store: store);

        Assert.Equal((0.8f, 0.3f, 0), (PlayerPrefs.GetFloat("bgSoundVolume"), PlayerPrefs.GetFloat("sfxSoundVolume"), PlayerPrefs.GetInt("isVibration")));
        Assert.Equal((0.8f, 0.8f), (rig.BG.Volume, rig.BG3.Volume));
        // BG2 belongs with the effects although it sits beside the music sources, because it plays
        // cues.
        Assert.Equal((0.3f, 0.3f, 0.3f), (rig.Effects(0).Volume, rig.Effects(1).Volume, rig.BG2.Volume));
    }

    [Fact]
    public void BeforeTheControllerStarts_ItsHandlesAreSet_AndEveryOperationPlaysNothing()
    {
        // Without the run, the objects exist and their handles are set, but the controller has not
        // started. Code that calls an operation this early must get silence and no exception,
        // which would fail the test as well.
        var rig = SoundRig.Start(run: false);

        Assert.Same(rig.Controller, SoundController.Static);
        Assert.NotNull(changeRandomBGSOUND.crStatic);
        Assert.NotNull(changeRandomBGSOUND1.crStatic2);
        Assert.NotNull(changeRandomBGSOUND3.crStatic3);
        SoundController.Static!.PlaybtnClick();
        SoundController.Static.PlayDialogSound(1);
        changeRandomBGSOUND.crStatic!.playHomeSound();
        changeRandomBGSOUND.crStatic.playBgSound_after();
        changeRandomBGSOUND1.crStatic2!.playCountingStartSound();
        changeRandomBGSOUND3.crStatic3!.PlaylightLoop();
        MusicDucking.DuckUnderLightLoop();

        Assert.Empty(rig.Backend.Played);
    }

    [Fact]
    public void Boot_ClearsTheHandlesOfThePreviousRun()
    {
        // The rig is started only to fill the handles, so that the nulls below are the work of the
        // boot. Handles kept from an earlier run would lead callers to the sources of a scene that
        // is gone.
        SoundRig.Start();

        GameHarness.Boot();

        Assert.Null(SoundController.Static);
        Assert.Null(changeRandomBGSOUND.crStatic);
        Assert.Null(changeRandomBGSOUND1.crStatic2);
        Assert.Null(changeRandomBGSOUND3.crStatic3);
    }
}
