/*
 * Each cue method hands one clip field to the inherited play; SoundControllerBuilder fills the
 * fields before adding the component beside a source that does not loop.
 */
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The battle's spoken cues on "BG2": connecting, arena name, battle start, countdown, last thirty seconds, game over.</summary>
public class changeRandomBGSOUND1 : MusicPlayer
{
    /// <summary>
    /// Null until an instance wakes, and again after resetStatic.
    /// </summary>
    public static changeRandomBGSOUND1? crStatic2;

    /// <summary>
    /// A clip left unfilled reaches play as null.
    /// </summary>
    public AudioClip? connectPlayer;
    public AudioClip? arenaName;
    public AudioClip? battleText;
    public AudioClip? gameOver;
    public AudioClip? countingStart;
    public AudioClip? thirtySecLeft;
    public AudioClip? searchingSound;

    protected override void Awake()
    {
        base.Awake();
        // The latest instance to wake replaces any earlier one.
        crStatic2 = this;
    }

    public void playBgSound_before() => play(connectPlayer);

    public void playarenaName() => play(arenaName);

    public void playletsBattle_before() => play(battleText);

    public void playCountingStartSound() => play(countingStart);

    public void playthirtySecLeftSound() => play(thirtySecLeft);

    public void playGameOverSound() => play(gameOver);

    public void playSearchingSOund() => play(searchingSound);

    [StaticReset]
    public static void resetStatic() => crStatic2 = null;
}
