/*
 * Checks that a memory store answers a missing key with zero, an empty string or the default
 * passed in.
 */
using Fornholt.Engine;

namespace Fornholt.Engine.Tests;

public class PreferenceStoreTests
{
    [Fact]
    public void MissingKeys_ReadAsZeroOrEmpty_AndTypesDoNotLeak()
    {
        var store = new MemoryPreferenceStore();
        Assert.Equal(0, store.GetInt("Total_Cash"));
        Assert.Equal(0f, store.GetFloat("bgSoundVolume"));
        Assert.Equal("", store.GetString("PlayerName"));
        Assert.Equal(1, store.GetInt("xp_level", 1));

        store.SetInt("card 5_UpgradedLevel", -3);
        Assert.True(store.HasKey("card 5_UpgradedLevel"));
        Assert.Equal(-3, store.GetInt("card 5_UpgradedLevel"));
        // The key exists but holds an int, so reading it as a string counts as missing.
        Assert.Equal("", store.GetString("card 5_UpgradedLevel"));
    }
}
