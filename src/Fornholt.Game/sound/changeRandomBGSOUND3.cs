using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The background loops on "BG3": the light loop under menus and results, and the extra-time loop.</summary>
public class changeRandomBGSOUND3 : MusicPlayer
{
    public static changeRandomBGSOUND3? crStatic3;

    public AudioClip? lightLoopBg;
    public AudioClip? extraTime_loop;

    protected override void Awake()
    {
        base.Awake();
        crStatic3 = this;
    }

    public void PlaylightLoop() => play(lightLoopBg);

    public void PlayExtraTimeLoop() => play(extraTime_loop);

    [StaticReset]
    public static void resetStatic() => crStatic3 = null;
}
