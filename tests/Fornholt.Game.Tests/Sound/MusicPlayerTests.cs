/*
 * Checks the players on BG, BG2 and BG3, each of which owns one audio source and replaces its clip
 * with every operation. The tests start a SoundRig, call an operation and compare what the backend
 * recorded with the state of the source. The battle track is drawn at random, so it is tested by
 * repeated draws over a small set of tracks.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Sound;

/// <summary>The music, cue and loop players: which source each operation takes over, and the battle-track draw.</summary>
[Collection("Game")]
public class MusicPlayerTests
{
    /// <summary>
    /// Each row gives the source, the method and the expected clip. The method names are plain
    /// strings, so a rename breaks these rows at run time and not at compile time.
    /// </summary>
    public static TheoryData<string, string, string> Operations() => new()
    {
        { "BG", "playHomeSound", "bgMusics0" },
        { "BG2", "playBgSound_before", "connectPlayer" },
        { "BG2", "playarenaName", "arenaName" },
        { "BG2", "playletsBattle_before", "battleText" },
        { "BG2", "playCountingStartSound", "countingStart" },
        { "BG2", "playthirtySecLeftSound", "thirtySecLeft" },
        { "BG2", "playGameOverSound", "gameOver" },
        { "BG2", "playSearchingSOund", "searchingSound" },
        { "BG3", "PlaylightLoop", "lightLoopBg" },
        { "BG3", "PlayExtraTimeLoop", "extraTime_loop" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Operation_PutsItsClipOnItsSource_AtThatSourcesVolume(string source, string operation, string clip)
    {
        var rig = SoundRig.Start(music: 0.8f, effects: 0.3f);
        var player = rig.Harness.Find($"Engine/SoundController/{source}").GetComponent<MusicPlayer>()!;

        // The lookup goes through the concrete type, because each source carries its own kind of
        // MusicPlayer with its own operations.
        player.GetType().GetMethod(operation)!.Invoke(player, null);

        // BG2 carries cues and follows the effects volume, while BG and BG3 follow the music
        // volume. The same split decides the third recorded value.
        var music = source != "BG2";
        Assert.Equal((clip, music ? 0.8f : 0.3f, music), Assert.Single(rig.Backend.Played));
        var audio = rig.Harness.Find<AudioSource>($"Engine/SoundController/{source}");
        Assert.Equal(clip, audio.Clip!.Name);
        Assert.True(audio.IsPlaying);
    }

    [Fact]
    public void Operation_ReplacesWhatItsSourceWasPlaying()
    {
        var rig = SoundRig.Start();
        var loops = changeRandomBGSOUND3.crStatic3!;

        loops.PlaylightLoop();
        loops.PlayExtraTimeLoop();

        Assert.Equal("extraTime_loop", rig.BG3.Clip!.Name);
        Assert.True(rig.BG3.IsPlaying);
        Assert.Equal(["lightLoopBg", "extraTime_loop"], rig.Backend.Played.Select(p => p.Clip));
    }

    /// <summary>
    /// The last track is left out of the draw, so three tracks give t0 or t1. A single track is the
    /// exception and is still played.
    /// </summary>
    [Theory]
    [InlineData(3, new[] { "t0", "t1" })]
    [InlineData(2, new[] { "t0" })]
    [InlineData(1, new[] { "t0" })]
    public void BattleTrack_IsDrawnFromEveryTrackButTheLast(int tracks, string[] heard)
    {
        var rig = SoundRig.Start();
        var music = changeRandomBGSOUND.crStatic!;
        music.innerMusic = [.. Enumerable.Range(0, tracks).Select(i => new AudioClip($"t{i}", new float[10]))];

        // With two candidates equally likely, 200 draws make missing one of them by chance
        // practically impossible.
        for (var i = 0; i < 200; i++)
            music.playBgSound_after();

        Assert.Equal(heard, rig.Backend.Played.Select(p => p.Clip).Distinct().Order());
    }

    [Fact]
    public void BattleTrack_WithNoTracks_PlaysNothing()
    {
        var rig = SoundRig.Start();
        // An empty list must be caught before the draw, since there is no entry to pick.
        changeRandomBGSOUND.crStatic!.innerMusic = [];

        changeRandomBGSOUND.crStatic.playBgSound_after();

        Assert.Empty(rig.Backend.Played);
        Assert.False(rig.BG.IsPlaying);
    }
}
