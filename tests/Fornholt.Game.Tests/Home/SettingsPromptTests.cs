/*
 * Drives the settings prompt through taps and slider presses, then checks the stored preferences,
 * the widgets shown, the sound sources and the calls made to the host. Each test opens a
 * HomeTestbed of its own, disposes it at the end, and must tap the home panel's setting button
 * before anything under Prompt can be used. Stored values a test needs beforehand are written in
 * the callback given to HomeTestbed.Open. PressAlong turns a share of a slider's length into a
 * press on the screen.
 */
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Home;

/// <summary>The settings prompt: it shows the stored volumes and vibration, and every change is stored and heard at once.</summary>
[Collection("Game")]
public sealed class SettingsPromptTests
{
    private const string Prompt = "UI Root/setting_prompt/prompt";
    private const string MusicSlider = Prompt + "/music/bgSound_slider";
    private const string EffectsSlider = Prompt + "/sfx/sfx_slider";
    private const string Sound = "Engine/SoundController";

    [Fact]
    public void Opening_ShowsTheStoredSettings()
    {
        using var bed = HomeTestbed.Open(() =>
        {
            PlayerPrefs.SetFloat(PrefKeys.sfxSoundVolume, 0f);
            Prefs.SetBool(PrefKeys.isVibration, false);
        });

        bed.Game.Tap(HomeTestbed.HomePanel + "/setting_btn");

        // No music volume is stored by this test, so 0.5 is what the slider shows without one; the
        // effects slider must show the stored 0. A cross stands only beside the row whose volume
        // is zero.
        Assert.Equal(0.5f, bed.Game.Find<UiSlider>(MusicSlider).Value, 3);
        Assert.Equal(0f, bed.Game.Find<UiSlider>(EffectsSlider).Value);
        Assert.False(bed.Shown(Prompt + "/music/cross"));
        Assert.True(bed.Shown(Prompt + "/sfx/cross"));
        Assert.False(bed.Shown(Prompt + "/vibration/onOff/fill"));
        Assert.True(bed.Shown(Prompt + "/vibration/onOff/empty"));
        Assert.Contains("promptComeSound", bed.Sounds);
    }

    /// <summary>
    /// The last three arguments are suffixes to Sound: two sources that must follow the slider and
    /// one that must stay at 0.5. The music row moves BG and BG3 but not BG2, the effects row moves
    /// BG2 but not BG.
    /// </summary>
    [Theory]
    [InlineData("music", "bgSound_slider", PrefKeys.bgSoundVolume, "/BG", "/BG3", "/BG2")]
    [InlineData("sfx", "sfx_slider", PrefKeys.sfxSoundVolume, "", "/BG2", "/BG")]
    public void VolumeSlider_StoresTheVolumeAndAppliesItToItsSources(string row, string slider, string key, string heard, string alsoHeard, string untouched)
    {
        using var bed = HomeTestbed.Open();
        bed.Game.Tap(HomeTestbed.HomePanel + "/setting_btn");
        var path = $"{Prompt}/{row}/{slider}";

        PressAlong(bed, path, 0.75f);

        // The volume comes from a position on the screen, so it is compared to two decimals; the
        // press at the left edge below must give exactly 0.
        Assert.Equal(0.75f, PlayerPrefs.GetFloat(key), 2);
        Assert.Equal(0.75f, bed.Source(Sound + heard).Volume, 2);
        Assert.Equal(0.75f, bed.Source(Sound + alsoHeard).Volume, 2);
        Assert.Equal(0.5f, bed.Source(Sound + untouched).Volume, 3);
        Assert.False(bed.Shown($"{Prompt}/{row}/cross"));

        PressAlong(bed, path, 0f);
        Assert.Equal(0f, PlayerPrefs.GetFloat(key));
        Assert.Equal(0f, bed.Source(Sound + heard).Volume);
        Assert.True(bed.Shown($"{Prompt}/{row}/cross"));
    }

    [Fact]
    public void VibrationSwitch_FlipsTheStoredFlag()
    {
        using var bed = HomeTestbed.Open();
        bed.Game.Tap(HomeTestbed.HomePanel + "/setting_btn");

        bed.Game.Tap(Prompt + "/vibration/onOff");
        Assert.False(Prefs.GetBool(PrefKeys.isVibration));
        Assert.True(bed.Shown(Prompt + "/vibration/onOff/empty"));

        bed.Game.Tap(Prompt + "/vibration/onOff");
        Assert.True(Prefs.GetBool(PrefKeys.isVibration));
        Assert.True(bed.Shown(Prompt + "/vibration/onOff/fill"));
        Assert.False(bed.Shown(Prompt + "/vibration/onOff/empty"));
    }

    [Fact]
    public void PrivacyAndClose_OpenAndShutTheirPanels()
    {
        using var bed = HomeTestbed.Open();
        bed.Game.Tap(HomeTestbed.HomePanel + "/setting_btn");

        bed.Game.Tap(Prompt + "/privacy_btn");
        Assert.True(bed.Shown("UI Root/privacy_policy"));
        bed.Game.Tap("UI Root/privacy_policy/prompt/cross");
        Assert.False(bed.Shown("UI Root/privacy_policy"));

        bed.Game.Tap(Prompt + "/cross");
        Assert.False(bed.Shown("UI Root/setting_prompt"));
        Assert.Equal(2, bed.Sounds.Count(s => s == "crossBtnSound"));
    }

    /// <summary>
    /// Signed in, each button makes its own call. Signed out, saving calls nothing, while loading
    /// starts the sign-in instead.
    /// </summary>
    [Theory]
    [InlineData(true, "savingBtn", new[] { "saveGameState" })]
    [InlineData(true, "LoadingBtn", new[] { "loadGameState" })]
    [InlineData(false, "savingBtn", new string[0])]
    [InlineData(false, "LoadingBtn", new[] { "onSignInButtonClicked" })]
    public void CloudButtons_UploadOrFetchTheSavedGame_OnceSignedIn(bool signedIn, string button, string[] calls)
    {
        using var bed = HomeTestbed.Open(static () => Prefs.SetBool(PrefKeys.isLoadFromServer, false), signedIn, saveService: true);
        bed.Game.RunFrames(2);
        bed.Game.Tap(HomeTestbed.HomePanel + "/setting_btn");
        // Dropping the calls made while the scene started leaves only what the button's tap
        // causes.
        bed.Host.Calls.Clear();

        bed.Game.Tap(Prompt + "/" + button);

        Assert.Equal(calls, bed.Host.Calls.Where(static c => c is "saveGameState" or "loadGameState" or "onSignInButtonClicked"));
        // A load's answer comes up on the home screen, not half over the settings.
        Assert.Equal(button == "savingBtn", bed.Shown(Prompt));
    }

    /// <summary>Presses the slider at a share of its length from the left and lets go.</summary>
    private static void PressAlong(HomeTestbed bed, string slider, float share)
    {
        var rect = bed.Game.Find<UiSprite>(slider).ScreenRect;
        // With a slider from x = 100 to 300, a share of 0.75 presses at 100 + 0.75 × 200 = 250,
        // halfway up its height.
        bed.Game.Press(new Vector2(rect.MinX + (share * (rect.MaxX - rect.MinX)), rect.Center.Y));
        bed.Game.Release();
    }
}
