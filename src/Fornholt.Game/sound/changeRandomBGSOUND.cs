using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The music on "BG": the home tune, or a battle track drawn at random.</summary>
public class changeRandomBGSOUND : MusicPlayer
{
    public static changeRandomBGSOUND? crStatic;

    /// <summary>Entry 0 is the home music.</summary>
    public AudioClip[] bgMusics = [];

    public AudioClip[] innerMusic = [];

    protected override void Awake()
    {
        base.Awake();
        crStatic = this;
    }

    public void playHomeSound() => play(SceneClips.At(bgMusics, 0));

    /// <summary>
    /// A battle track drawn from every entry but the last one (with a single entry, that one). An
    /// empty list plays nothing.
    /// </summary>
    public void playBgSound_after() => play(SceneClips.At(innerMusic, GameRandom.Range(0, innerMusic.Length - 1)));

    [StaticReset]
    public static void resetStatic() => crStatic = null;
}
