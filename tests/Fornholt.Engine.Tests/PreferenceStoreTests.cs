/*
 * Checks the preference store at two levels: a MemoryPreferenceStore used directly, and the static
 * PlayerPrefs running over a store that counts writes. The second test swaps PlayerPrefs.Store,
 * which is shared static state, so its finally block has to put the previous store back.
 * CountingStore forwards to a memory store and notes the size of each write, which lets the test
 * tell one grouped write from several single ones.
 */
using Fornholt.Engine;

namespace Fornholt.Engine.Tests;

[Collection("Engine")]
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
        // The key holds an int, so reading it as a string gives the empty default and not "-3".
        Assert.Equal("", store.GetString("card 5_UpgradedLevel"));
    }

    [Fact]
    public void Together_StoresItsSetsAsOneWrite_ReadsThemMeanwhile_AndStoresNothingWhenItThrows()
    {
        var store = new CountingStore();
        var previous = PlayerPrefs.Store;
        PlayerPrefs.Store = store;
        try
        {
            PlayerPrefs.SetInt("slot1", 3);
            PlayerPrefs.Together(() =>
            {
                PlayerPrefs.SetInt("slot1", 0);
                // The inner group reads 0, sets 60 and joins the outer one: ending it hands
                // nothing to the store.
                PlayerPrefs.Together(() => PlayerPrefs.SetInt("Total_Cash", PlayerPrefs.GetInt("Total_Cash") + 60));
                PlayerPrefs.SetString("newCards", "#17#");
                Assert.Equal((0, 60, "#17#", 0), (PlayerPrefs.GetInt("slot1"), PlayerPrefs.GetInt("Total_Cash"), PlayerPrefs.GetString("newCards"), PlayerPrefs.GetInt("newCards")));
                // PlayerPrefs already answers with the pending 0, while the store below keeps 3
                // until the outer group ends.
                Assert.Equal(3, store.GetInt("slot1"));
            });
            Assert.Equal((0, 60, "#17#"), (store.GetInt("slot1"), store.GetInt("Total_Cash"), store.GetString("newCards")));
            // The 1 is the lone SetInt before the group; the 3 is slot1, Total_Cash and newCards
            // handed over together.
            Assert.Equal([1, 3], store.Writes);

            Assert.Throws<InvalidOperationException>(() => PlayerPrefs.Together(() =>
            {
                PlayerPrefs.SetInt("slot1", 5);
                throw new InvalidOperationException("cut off");
            }));
            // The pending 5 went with the exception, so the read falls back to the stored 0.
            Assert.Equal(0, PlayerPrefs.GetInt("slot1"));
            Assert.Equal(2, store.Writes.Count);
        }
        finally
        {
            PlayerPrefs.Store = previous;
        }
    }

    // Counts the values of each write the store is handed: a single set is a write of one.
    private sealed class CountingStore : IPreferenceStore
    {
        private readonly MemoryPreferenceStore _inner = new();

        public List<int> Writes { get; } = [];

        public bool HasKey(string key) => _inner.HasKey(key);
        public int GetInt(string key, int defaultValue = 0) => _inner.GetInt(key, defaultValue);
        public float GetFloat(string key, float defaultValue = 0f) => _inner.GetFloat(key, defaultValue);
        public string GetString(string key, string defaultValue = "") => _inner.GetString(key, defaultValue);

        public void SetInt(string key, int value)
        {
            Writes.Add(1);
            _inner.SetInt(key, value);
        }

        public void SetFloat(string key, float value)
        {
            Writes.Add(1);
            _inner.SetFloat(key, value);
        }

        public void SetString(string key, string value)
        {
            Writes.Add(1);
            _inner.SetString(key, value);
        }

        public void SetAll(IReadOnlyList<PreferenceValue> values)
        {
            // The group is noted once, before its values go on one by one; the inner store does
            // not count, so that split leaves Writes alone.
            Writes.Add(values.Count);
            foreach (var value in values)
                ((IPreferenceStore)_inner).SetAll([value]);
        }
    }
}
