namespace Fornholt.Game;

/// <summary>
/// Which device changes health for a hit. Online, each device applies only what its own side dealt
/// and reports the new health; the other device takes it from the report. With nobody on the other
/// side (the opponent left, the computer opponent, the tutorial) this device applies every hit.
/// </summary>
public static class DamageAuthority
{
    public static bool appliesOnThisDevice(bool dealtByOwnSide) =>
        dealtByOwnSide || AdEngine_1.isOtherLeft || Prefs.GetBool(PrefKeys.IsPlayingTutorial);
}
