/*
 * Checks how MusicDucking lowers the music on BG while the light loop on BG3 or the connecting cue
 * on BG2 is heard, and how it returns to the player's own volume. Each test starts a fresh
 * SoundRig with a chosen music volume, calls the ducking steps in the order the game needs them,
 * and reads the sources directly.
 */
namespace Fornholt.Game.Tests.Sound;

/// <summary>The music making room for the light loop and the battle intro, and coming back.</summary>
[Collection("Game")]
public class MusicDuckingTests
{
    [Theory]
    [InlineData(0.5f, MusicDucking.UnderLightLoop)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(0f, 0f)]
    public void LightLoop_UnmutesBg3AndStartsTheLoop_LoweringMusicOnlyAboveATenth(float music, float heard)
    {
        var rig = SoundRig.Start(music: music);
        // Muted first, so that the unmuting can be seen.
        rig.BG3.Mute = true;

        MusicDucking.DuckUnderLightLoop();

        Assert.False(rig.BG3.Mute);
        Assert.Equal("lightLoopBg", rig.BG3.Clip!.Name);
        Assert.True(rig.BG3.IsPlaying);
        Assert.Equal(heard, rig.BG.Volume);
    }

    [Theory]
    [InlineData(0.5f, MusicDucking.UnderIntro)]
    [InlineData(0.1f, 0.1f)]
    public void Intro_MutesTheLoop_LowersMusic_PlaysTheConnectingCue_AndItsEndRestores(float music, float during)
    {
        var rig = SoundRig.Start(music: music);
        changeRandomBGSOUND.crStatic!.playBgSound_after();

        MusicDucking.DuckForIntro();

        Assert.True(rig.BG3.Mute);
        Assert.Equal(during, rig.BG.Volume);
        Assert.Equal("connectPlayer", rig.BG2.Clip!.Name);
        Assert.True(rig.BG2.IsPlaying);

        // The restore must also be harmless when nothing was lowered, as in the 0.1 case.
        MusicDucking.RestoreMusic();
        Assert.Equal(music, rig.BG.Volume);
    }

    [Fact]
    public void RevealClosing_MutesTheLoopAndBringsTheMusicBack()
    {
        // 0.6 differs from the default of 0.5, so a restore to the default would be caught.
        var rig = SoundRig.Start(music: 0.6f);
        MusicDucking.DuckUnderLightLoop();

        MusicDucking.EndLightLoop();

        Assert.True(rig.BG3.Mute);
        Assert.Equal(0.6f, rig.BG.Volume);
    }
}
