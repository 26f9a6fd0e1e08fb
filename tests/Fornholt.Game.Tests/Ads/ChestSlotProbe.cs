using Fornholt.Engine;

namespace Fornholt.Game.Tests.Ads;

/// <summary>A chest slot as a chest video sees it: counts the hours taken off.</summary>
internal sealed class ChestSlotProbe : Component
{
    public int VideoOpenings { get; private set; }

    // The game calls the slot by this name.
#pragma warning disable IDE1006
    public void chestOpenWithVideo() => VideoOpenings++;
#pragma warning restore IDE1006
}
