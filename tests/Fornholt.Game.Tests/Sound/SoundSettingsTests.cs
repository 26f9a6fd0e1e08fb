/*
 * Checks that the static sound settings act on a running controller at once and also reach the
 * preference store. Each test starts a rig, changes a setting, then reads source volumes, the last
 * recorded play or the stored keys. The restart checks boot a second rig on the first one's store,
 * so only what was saved can explain the volumes found there. Without stored values both volumes
 * begin at 0.5.
 */
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Sound;

/// <summary>The settings prompt's sound choices: heard at once, kept for the next start.</summary>
[Collection("Game")]
public class SoundSettingsTests
{
    [Fact]
    public void MusicVolume_ChangesTheMusicThatPlays_AndComesBackAtTheNextStart()
    {
        var rig = SoundRig.Start();
        changeRandomBGSOUND.crStatic!.playHomeSound();
        changeRandomBGSOUND3.crStatic3!.PlaylightLoop();

        SoundSettings.SetMusicVolume(0.25f);

        Assert.Equal((0.25f, 0.25f), (rig.BG.Volume, rig.BG3.Volume));
        // BG2 follows the effects volume and not the music volume, so it stays at 0.5 here
        // together with both effect sources.
        Assert.Equal((0.5f, 0.5f, 0.5f), (rig.BG2.Volume, rig.Effects(0).Volume, rig.Effects(1).Volume));
        Assert.True(rig.BG.IsPlaying);

        var again = SoundRig.Start(store: rig.Harness.Store);
        Assert.Equal((0.25f, 0.25f), (again.BG.Volume, again.BG3.Volume));
    }

    [Fact]
    public void EffectsVolume_SetsBothEffectSourcesAndTheCues_AndComesBackAtTheNextStart()
    {
        var rig = SoundRig.Start();

        SoundSettings.SetEffectsVolume(0.7f);
        rig.Controller.PlaybtnClick();

        Assert.Equal(0.7f, rig.Last.Volume);
        Assert.Equal((0.7f, 0.7f, 0.7f), (rig.Effects(0).Volume, rig.Effects(1).Volume, rig.BG2.Volume));
        Assert.Equal((0.5f, 0.5f), (rig.BG.Volume, rig.BG3.Volume));

        var again = SoundRig.Start(store: rig.Harness.Store);
        Assert.Equal((0.7f, 0.7f, 0.7f), (again.Effects(0).Volume, again.Effects(1).Volume, again.BG2.Volume));
    }

    [Fact]
    public void VolumeAtZero_SilencesAtOnce()
    {
        var rig = SoundRig.Start();

        SoundSettings.SetMusicVolume(0f);
        SoundSettings.SetEffectsVolume(0f);
        rig.Controller.PlayTowerDestroy();

        // The cue is still recorded as a play, only with volume 0; silence comes from the volume
        // and not from skipping the call.
        Assert.Equal(0f, rig.Last.Volume);
        Assert.Equal((0f, 0f), (rig.BG.Volume, rig.BG3.Volume));
        Assert.Equal((0f, 0f), (PlayerPrefs.GetFloat("bgSoundVolume"), PlayerPrefs.GetFloat("sfxSoundVolume")));
    }

    /// <summary>
    /// NaN and infinity are dropped, which leaves the 0.5 from the start in place. Finite values
    /// are clamped to 0..1, so 1.5 is stored as 1 and -0.2 as 0.
    /// </summary>
    [Theory]
    [InlineData(float.NaN, 0.5f)]
    [InlineData(float.PositiveInfinity, 0.5f)]
    [InlineData(1.5f, 1f)]
    [InlineData(-0.2f, 0f)]
    public void Volume_OutsideTheSliderRange_IsClampedOrDropped(float given, float stored)
    {
        SoundRig.Start();

        SoundSettings.SetMusicVolume(given);
        SoundSettings.SetEffectsVolume(given);

        Assert.Equal((stored, stored), (PlayerPrefs.GetFloat("bgSoundVolume"), PlayerPrefs.GetFloat("sfxSoundVolume")));
    }

    [Fact]
    public void Vibration_ShakesTheMainCameraBriefly_OnlyWhileSwitchedOn()
    {
        var rig = SoundRig.Start();
        var camera = new GameObject("Main Camera");
        camera.AddComponent<Camera>();
        var shake = camera.AddComponent<CameraShake1>();

        SoundSettings.SetVibration(false);
        Vibration.Vibrate();
        Assert.Equal(0f, shake.shakeDuration);
        Assert.Equal(0, PlayerPrefs.GetInt("isVibration"));

        SoundSettings.SetVibration(true);
        Vibration.Vibrate();
        Assert.Equal(Vibration.Seconds, shake.shakeDuration);
        // Running 0.1 s past the shake's length lets it finish; the camera must then sit exactly
        // at its local origin, with no offset left over.
        rig.Harness.RunSeconds(Vibration.Seconds + 0.1);
        Assert.Equal(Vector3.Zero, camera.Transform.LocalPosition);
    }
}
