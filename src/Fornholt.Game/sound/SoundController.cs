using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The effects player on "Engine/SoundController": one play operation per effect, each a one-shot that
/// overlaps whatever is already sounding. It also sets the volumes of its own sources and of the music
/// sources "BG", "BG2" and "BG3" below it.
/// </summary>
public class SoundController : Component
{
    public const float DefaultVolume = 0.5f;

    /// <summary>Set as soon as the controller exists, so an early caller finds it (and hears nothing yet).</summary>
    public static SoundController? Static;

    /// <summary>Two effect sources: the second takes an effect while the first is still sounding.</summary>
    public AudioSource?[] audioSources = new AudioSource?[2];

    public bool isBgSound;

    /// <summary>Effects play only while set; it is set when the controller starts.</summary>
    public bool isFsxSound;

    public AudioClip? btnClickSound;
    public AudioClip? popUpSounds;
    public AudioClip? infoSound;
    public AudioClip? backBtnSound;
    public AudioClip? battleBtnSound;
    public AudioClip? crossBtnSound;
    public AudioClip? errorSound;
    public AudioClip? promptComeSound;
    public AudioClip? promptGoSound;
    public AudioClip? ChestCardOpenSound;
    public AudioClip? chestCoinsOpenSound;
    public AudioClip? chestOpenWithGemSound;
    public AudioClip? cardReplaceSound;
    public AudioClip? cardbuySound;
    public AudioClip? cardDetaiBtnSound;
    public AudioClip? cardClickSound;
    public AudioClip? swipeSound;
    public AudioClip? splashSound;
    public AudioClip? deckCome;
    public AudioClip? waterFillSound;
    public AudioClip? levelWinSound;
    public AudioClip? levelloseSound;
    public AudioClip? levelDrawSound;
    public AudioClip? gameOverSound;
    public AudioClip? towerDestroy;
    public AudioClip? spellDeploy;
    public AudioClip? jablinDeploy;
    public AudioClip? rocketattack;
    public AudioClip? buildingCardDestroy;
    public AudioClip? cancelBtnSound;
    public AudioClip? homebtn_sound;
    public AudioClip? kingJump;
    public AudioClip? kingHurt;

    /// <summary>One per chest type, at chest type − 1.</summary>
    public AudioClip[] chestOpenSounds = [];

    /// <summary>The emote voices: the king emotes 1..3 at 0..2, the text emotes at 3.</summary>
    public AudioClip[] dialogSound = [];

    /// <summary>One per card rarity 1..4, at rarity − 1.</summary>
    public AudioClip[] cardUpgradeSound = [];

    /// <summary>The music source (home tune and battle tracks).</summary>
    public AudioSource? BG { get; private set; }

    /// <summary>The source of the battle's spoken cues.</summary>
    public AudioSource? BG2 { get; private set; }

    /// <summary>The source of the light loop and the extra-time loop.</summary>
    public AudioSource? BG3 { get; private set; }

    public static float bgSoundVolume => PlayerPrefs.GetFloat(PrefKeys.bgSoundVolume);

    public static float sfxSoundVolume => PlayerPrefs.GetFloat(PrefKeys.sfxSoundVolume);

    protected override void Awake()
    {
        Static = this;
        BG = sourceAt("BG");
        BG2 = sourceAt("BG2");
        BG3 = sourceAt("BG3");
    }

    protected override void Start()
    {
        Prefs.firstRunDefault(PrefKeys.bgSoundVolume, DefaultVolume);
        Prefs.firstRunDefault(PrefKeys.sfxSoundVolume, DefaultVolume);
        Prefs.firstRunDefault(PrefKeys.isVibration, true);
        applyMusicVolume();
        applyEffectsVolume();
        isBgSound = true;
        isFsxSound = true;
    }

    /// <summary>The stored music volume to "BG" and "BG3".</summary>
    public void applyMusicVolume()
    {
        var volume = bgSoundVolume;
        setVolume(BG, volume);
        setVolume(BG3, volume);
    }

    /// <summary>The stored effects volume to both effect sources and "BG2".</summary>
    public void applyEffectsVolume()
    {
        var volume = sfxSoundVolume;
        foreach (var source in audioSources)
            setVolume(source, volume);
        setVolume(BG2, volume);
    }

    public void PlaybtnClick() => playEffect(btnClickSound);

    public void PlaypopUpSounds() => playEffect(popUpSounds);

    public void PlayinfoSounds() => playEffect(infoSound);

    public void PlaybackBtnSounds() => playEffect(backBtnSound);

    public void PlayBattleBtnSounds() => playEffect(battleBtnSound);

    public void PlaycrossBtnSounds() => playEffect(crossBtnSound);

    public void PlayErrorSounds() => playEffect(errorSound);

    public void PlayPromptComeSound() => playEffect(promptComeSound);

    public void PlayPromptGoSound() => playEffect(promptGoSound);

    public void PlayChestCardOpenSound() => playEffect(ChestCardOpenSound);

    public void PlayChestCoinOpenSound() => playEffect(chestCoinsOpenSound);

    /// <summary>Callers pass the chest type − 1; a number without a clip plays nothing.</summary>
    public void PlayChestOpenSound(int openNo) => playEffect(SceneClips.At(chestOpenSounds, openNo));

    public void PlayChestOpenWithGemsSound() => playEffect(chestOpenWithGemSound);

    public void PlaycardDetailBtnSound() => playEffect(cardDetaiBtnSound);

    public void PlaycardReplaceSound() => playEffect(cardReplaceSound);

    public void PlaycardClickSound() => playEffect(cardClickSound);

    public void PlaySwipeSound() => playEffect(swipeSound);

    /// <summary>The upgrade fanfare of a card rarity 1..4; any other number gets the rarity-1 fanfare.</summary>
    public void PlayCardBuySound(int no) => playEffect(SceneClips.At(cardUpgradeSound, no is >= 1 and <= 4 ? no - 1 : 0));

    public void PlaybuySound() => playEffect(cardbuySound);

    public void PlaysplashSound() => playEffect(splashSound);

    public void PlayDeckCome() => playEffect(deckCome);

    public void PlaywaterFillSounds() => playEffect(waterFillSound);

    public void PlaylevelwinSound() => playEffect(levelWinSound);

    public void PlaylevelloseSound() => playEffect(levelloseSound);

    public void PlaylevelDrawSound() => playEffect(levelDrawSound);

    public void PlayGameOverSound() => playEffect(gameOverSound);

    public void PlayTowerDestroy() => playEffect(towerDestroy);

    public void PlaySpellAttackSound() => playEffect(spellDeploy);

    public void PlayRocketAttackSound() => playEffect(rocketattack);

    public void PlayjablinDeploySound() => playEffect(jablinDeploy);

    public void PlaybuildingCardSound() => playEffect(buildingCardDestroy);

    public void PlayCancelBtnSound() => playEffect(cancelBtnSound);

    public void PlayhomeBtnSound() => playEffect(homebtn_sound);

    public void PlaykingjumpSound() => playEffect(kingJump);

    public void PlaykingHurtSound() => playEffect(kingHurt);

    /// <summary>Emote number − 1 for the king emotes 1..3, 3 for the text emotes; a number without a clip plays nothing.</summary>
    public void PlayDialogSound(int no) => playEffect(SceneClips.At(dialogSound, no));

    [StaticReset]
    public static void resetStatic() => Static = null;

    private void playEffect(AudioClip? clip)
    {
        if (!isFsxSound || clip is null)
            return;
        var source = effectSource();
        if (source != null)
            source.PlayOneShot(clip);
    }

    // The first source unless it is still sounding; then the second, even when that one sounds too.
    private AudioSource? effectSource()
    {
        var first = audioSources.Length > 0 ? audioSources[0] : null;
        var second = audioSources.Length > 1 ? audioSources[1] : null;
        if (first != null && !first.IsPlaying)
            return first;
        return second != null ? second : first;
    }

    private AudioSource? sourceAt(string child)
    {
        var found = Transform.Find(child);
        return found == null ? null : found.GetComponent<AudioSource>();
    }

    private static void setVolume(AudioSource? source, float volume)
    {
        if (source != null)
            source.Volume = volume;
    }
}
