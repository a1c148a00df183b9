/*
 * Runs the preferences store against a real file in a temporary folder, plus one test of the
 * in-memory kind. File tests go through Open, and calling it again after disposing the previous
 * store gives a new one on the same path, which is how persistence is checked. AssertReads holds
 * the full set of expectations for one key and is run both on the live store and on the reopened
 * one. xUnit creates a new instance of the class for each case, so no folder or log lines carry
 * over from one case to the next.
 */
using Stiltway.Host.Logging;
using Stiltway.Host.Preferences;

namespace Stiltway.Host.Tests.Preferences;

public sealed class PreferencesStoreTests : IDisposable
{
    private readonly TempFolder temp = new();
    private readonly RecordingLogSink logLines = new();

    public void Dispose() => temp.Dispose();

    // The folder does not exist yet: opening must create it.
    private PreferencesStore Open() => new(temp.File(Path.Combine("save", "prefs.db")), new GameLog(logLines));

    /// <summary>
    /// One value is written under "k" and then read as all three types. With Int 42, GetInt gives
    /// 42, but GetFloat("k", 2.5f) must give 2.5 and GetString("k", "fallback") must give
    /// "fallback". The strings "123" and "-1.5e3" look like numbers, yet reading them as a number
    /// must still give the default, so nothing is converted.
    /// </summary>
    [Theory]
    [InlineData(null, null)]
    [InlineData(PreferenceType.Int, 42)]
    [InlineData(PreferenceType.Int, int.MinValue)]
    [InlineData(PreferenceType.Int, int.MaxValue)]
    [InlineData(PreferenceType.Float, 0.1f)]
    [InlineData(PreferenceType.Float, -0f)]
    [InlineData(PreferenceType.Float, float.NaN)]
    [InlineData(PreferenceType.Float, float.NegativeInfinity)]
    [InlineData(PreferenceType.Float, float.Epsilon)]
    [InlineData(PreferenceType.String, "")]
    [InlineData(PreferenceType.String, "123")]
    [InlineData(PreferenceType.String, "-1.5e3")]
    [InlineData(PreferenceType.String, "Ünïcödé 🚗 'quoted'; DROP TABLE preferences; --")]
    public void Each_type_reads_back_as_itself_and_as_the_default_for_the_other_types(PreferenceType? type, object? stored)
    {
        // This store is disposed before the next one opens, so the second round of reads cannot be
        // answered by the instance that did the writing.
        using (PreferencesStore store = Open())
        {
            // A null type matches no case, so the key stays unset and each read below must fall
            // back to its default.
            switch (type)
            {
                case PreferenceType.Int:
                    store.SetInt("k", (int)stored!);
                    break;
                case PreferenceType.Float:
                    store.SetFloat("k", (float)stored!);
                    break;
                case PreferenceType.String:
                    store.SetString("k", (string)stored!);
                    break;
            }

            AssertReads(store, type, stored);
        }

        using (PreferencesStore reopened = Open())
        {
            AssertReads(reopened, type, stored);
        }

        // A plain write, read and reopen must not log anything, in either session.
        Assert.Empty(logLines.Lines);
    }

    private static void AssertReads(PreferencesStore store, PreferenceType? type, object? stored)
    {
        // Each type is read twice, once with the built-in default and once with an unusual one
        // such as -7, so a missing value cannot pass for a stored 0.
        Assert.Equal(type == PreferenceType.Int ? (int)stored! : 0, store.GetInt("k"));
        Assert.Equal(type == PreferenceType.Int ? (int)stored! : -7, store.GetInt("k", -7));

        // Bit patterns, so NaN and -0 have to come back exactly.
        Assert.Equal(Bits(type == PreferenceType.Float ? (float)stored! : 0f), Bits(store.GetFloat("k")));
        Assert.Equal(Bits(type == PreferenceType.Float ? (float)stored! : 2.5f), Bits(store.GetFloat("k", 2.5f)));

        Assert.Equal(type == PreferenceType.String ? (string)stored! : "", store.GetString("k"));
        Assert.Equal(type == PreferenceType.String ? (string)stored! : "fallback", store.GetString("k", "fallback"));

        Assert.Equal(type != null, store.HasKey("k"));
        // A hit must agree with the single getters in all its fields. For a stored Int 42 that
        // means IntValue 42, FloatValue 0 and StringValue "".
        Assert.Equal(type != null, store.TryGetValue("k", out PreferenceValue value));
        if (type != null)
        {
            Assert.Equal(type, value.Type);
            Assert.Equal(store.GetInt("k"), value.IntValue);
            Assert.Equal(Bits(store.GetFloat("k")), Bits(value.FloatValue));
            Assert.Equal(store.GetString("k"), value.StringValue);
        }
    }

    /// <summary>
    /// Comparing bits tells apart floats that compare equal: 0f gives 0, while -0f gives
    /// int.MinValue.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);

    [Fact]
    public void Every_kind_of_write_survives_reopening()
    {
        using (PreferencesStore store = Open())
        {
            // The writes cover overwriting ("laps" goes from 3 to 5), keys that differ only in
            // case, a change of type ("volume" from float to string), deleting a key, and deleting
            // one that was never there, which must not throw.
            store.SetInt("laps", 3);
            store.SetInt("Laps", 4);
            store.SetFloat("volume", 0.5f);
            store.SetString("volume", "loud");
            store.SetInt("laps", 5);
            store.SetString("name", "Ada");
            store.DeleteKey("name");
            store.DeleteKey("never-set");
        }

        using (PreferencesStore store = Open())
        {
            // Sorted before comparing, so the test does not depend on the order of Keys. Ordinal
            // order puts "Laps" before "laps".
            Assert.Equal(["Laps", "laps", "volume"], store.Keys.Order(StringComparer.Ordinal));
            Assert.Equal(5, store.GetInt("laps"));
            Assert.Equal(4, store.GetInt("Laps"));
            Assert.Equal("loud", store.GetString("volume"));
            // The later string write replaced the float 0.5 instead of sitting beside it, so a
            // float read finds a mismatch and gives 0.
            Assert.Equal(0f, store.GetFloat("volume"));
            // Checked at once on this store and again after reopening, because clearing only the
            // values in memory would pass the first check alone.
            store.DeleteAll();
            Assert.Empty(store.Keys);
        }

        using (PreferencesStore store = Open())
        {
            Assert.Empty(store.Keys);
        }
    }

    [Fact]
    public void In_memory_store_behaves_like_a_file_store_but_keeps_nothing()
    {
        using (PreferencesStore first = PreferencesStore.InMemory())
        {
            first.SetInt("laps", 3);
            first.SetString("laps", "three");
            Assert.Equal("three", first.GetString("laps"));
            Assert.Equal(0, first.GetInt("laps"));
            Assert.Equal(["laps"], first.Keys);
        }

        using PreferencesStore second = PreferencesStore.InMemory();
        // The first store held "laps", so an empty second one shows that in-memory stores share no
        // data.
        Assert.Empty(second.Keys);
    }

    [Fact]
    public void Reads_do_not_allocate()
    {
        using PreferencesStore store = Open();
        store.SetInt("laps", 3);
        store.SetFloat("volume", 0.5f);
        store.SetString("name", "Ada");

        // One pass before measuring keeps first-call costs, such as JIT compilation, out of the
        // measured run.
        ReadEverything(store);
        long allocated = SteadyAllocation.Of(() =>
        {
            for (int i = 0; i < 1000; i++)
            {
                ReadEverything(store);
            }
        });

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Covers the different outcomes of a read: a hit, a key of another type ("laps" as a string),
    /// and a missing key. A path that allocates only on a miss would be caught too.
    /// </summary>
    private static void ReadEverything(PreferencesStore store)
    {
        store.GetInt("laps");
        store.GetFloat("volume", 1f);
        store.GetString("name");
        store.GetString("laps", "mismatch");
        store.GetInt("missing", 7);
        store.HasKey("missing");
        store.TryGetValue("volume", out _);
    }
}
