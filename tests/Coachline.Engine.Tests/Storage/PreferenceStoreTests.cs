/*
 * Exercises PreferenceStore through its normal life: opening a folder, reading and writing typed
 * values, background and forced saves, and recovery at the next open. Most tests write through one
 * store, dispose it, and open a second one on the same folder, so the values checked must have
 * passed through the file. Others keep one store open and compare its counters (ChangeCount,
 * SavedGeneration, HasUnsavedChanges) with what StoreFiles.Read finds on disk. Each test case has
 * its own TempFolder.
 */
using System.Diagnostics;
using System.Text;
using Coachline.Engine.Storage;
using Coachline.TestKit;

namespace Coachline.Engine.Tests.Storage;

public sealed class PreferenceStoreTests : IDisposable
{
    static readonly TimeSpan FlushTimeout = TimeSpan.FromSeconds(10);

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each call gives a new store on the same folder. Tests that reopen dispose the first store
    /// beforehand, because that is when its last writes are saved.
    /// </summary>
    PreferenceStore Open() => new(folder.Path);

    [Fact]
    public void FreshInstallationServesDefaults()
    {
        using PreferenceStore store = Open();

        Assert.Equal(PreferenceLoadSource.Fresh, store.LoadedFrom);
        foreach (string key in new[] { "TotalCoins", "SelectedVehicle", "SelectedLevel", "SelectedMode", "SoundOFF", "Controls", "SelectedAvatar", "SelectedLogo" })
        {
            Assert.Equal(0, store.GetInt(key));
            Assert.False(store.HasKey(key));
        }

        Assert.Equal(string.Empty, store.GetString("CompanyName"));
        Assert.Equal(string.Empty, store.GetString("DriverName"));
        Assert.Equal(0f, store.GetFloat("BackgroundMusicVolume"));
        Assert.Equal(42, store.GetInt("TotalCoins", 42));
        Assert.False(store.HasUnsavedChanges);
        // Opening and reading alone must not create a file.
        Assert.False(File.Exists(store.FilePath));
    }

    /// <summary>
    /// The keys include ones that start with a digit or contain a dot, and the values cover
    /// negatives and both ends of the int range.
    /// </summary>
    [Theory]
    [InlineData("12C3", 1)]
    [InlineData("Color12", 7)]
    [InlineData("12WheelNum", 3)]
    [InlineData("Product0", 2)]
    [InlineData("InformationVersion1.5", 1)]
    [InlineData("TotalCoins", -250)]
    [InlineData("DailyRewardToShowNow", -1)]
    [InlineData("Min", int.MinValue)]
    [InlineData("Max", int.MaxValue)]
    public void IntsSurviveAReopenUnderTheirExactKey(string key, int value)
    {
        // There is no Flush here: leaving the block disposes the store, and that has to save the
        // value.
        using (PreferenceStore store = Open())
        {
            store.SetInt(key, value);
            Assert.Equal(value, store.GetInt(key));
        }

        using PreferenceStore reopened = Open();
        Assert.Equal(value, reopened.GetInt(key));
        Assert.True(reopened.HasKey(key));
        // Looks the key up in another letter case to show that keys are case-sensitive: "12C3" is
        // tried as "12c3". A key that is already lower case would be tried in upper case.
        Assert.False(reopened.HasKey(string.Equals(key.ToLowerInvariant(), key, StringComparison.Ordinal) ? key.ToUpperInvariant() : key.ToLowerInvariant()));
        Assert.Equal(1, reopened.Count);
    }

    [Fact]
    public void AKeyHoldsOneKindAndWrongKindReadsGiveTheDefault()
    {
        using (PreferenceStore store = Open())
        {
            store.SetInt("Mixed", 5);
            // The stored 5 is not converted: a read of the wrong kind behaves as if the key were
            // missing.
            Assert.Equal(7.5f, store.GetFloat("Mixed", 7.5f));
            Assert.Equal("d", store.GetString("Mixed", "d"));

            store.SetFloat("Mixed", 0.25f);
            Assert.Equal(9, store.GetInt("Mixed", 9));
            Assert.Equal(0.25f, store.GetFloat("Mixed"));

            store.SetString("Mixed", "text");
            Assert.Equal(-3, store.GetInt("Mixed", -3));
            Assert.Equal(-1f, store.GetFloat("Mixed", -1f));
            // Three writes of three kinds leave one entry, since each write replaces the kind as
            // well as the value.
            Assert.Equal(1, store.Count);

            // Going from int to text and back must not leave the old text behind, which the
            // reopened store checks below.
            store.SetInt("Back", 1);
            store.SetString("Back", "x");
            store.SetInt("Back", 2);
        }

        using PreferenceStore reopened = Open();
        Assert.Equal("text", reopened.GetString("Mixed"));
        Assert.Equal(0, reopened.GetInt("Mixed"));
        Assert.Equal(2, reopened.GetInt("Back"));
        Assert.Equal(string.Empty, reopened.GetString("Back"));
    }

    /// <summary>
    /// Covers what a line-based UTF-8 file could lose: separators, line breaks, control and
    /// invisible characters, an empty key, and very long texts. Lone surrogates have no UTF-8 form,
    /// and a plain encoder would turn them into U+FFFD.
    /// </summary>
    public static TheoryData<string, string> AwkwardTexts => new()
    {
        { "CompanyName", "Café Ünïcødé Bus Co." },
        { "Emoji🚌", "🚍 express 🚏" },
        { "Lone\uD800Surrogate", "high \uD800 then low \uDC00 alone" },
        { "Line\nBreaks", "a\nb\r\nc\rd" },
        { " spaced key ", "  leading and trailing  " },
        { "Back\\slash", "\\s\\n\\e\\\\ and a literal \\u0041" },
        { string.Empty, string.Empty },
        { "Empty", string.Empty },
        { "Controls\t\0\u0001\u007f\u0085", "\0\t\u001b[31m" },
        { "Invisible\u200B\u2028\uFEFF", "\u00AD\u2029\uFFFF" },
        { "Key=with\"quotes", "#not a comment, i 1 2" },
        { new string('K', 10_000), new string('é', 200_000) },
    };

    [Theory]
    [MemberData(nameof(AwkwardTexts))]
    public void KeysAndTextsRoundTripExactly(string key, string text)
    {
        using (PreferenceStore store = Open())
        {
            store.SetString(key, text);
            // A second entry shows that an awkward key or text does not spoil its neighbour. For
            // the empty key this one is "#int", a key that begins with a hash sign.
            store.SetInt(key + "#int", 1);
        }

        using PreferenceStore reopened = Open();
        // Loading from Main shows that the file was accepted as whole, with no fallback to the
        // backup.
        Assert.Equal(PreferenceLoadSource.Main, reopened.LoadedFrom);
        Assert.True(reopened.HasKey(key));
        // The default "missing" keeps an absent entry from passing as an empty text.
        Assert.Equal(text, reopened.GetString(key, "missing"));
        Assert.Equal(1, reopened.GetInt(key + "#int"));
        Assert.Equal(2, reopened.Count);
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.NegativeInfinity)]
    [InlineData(float.NaN)]
    [InlineData(1f / 3f)]
    public void FloatsRoundTripBitForBit(float value)
    {
        // A NaN with extra payload bits, which would be lost if all NaNs were stored alike.
        float nanWithPayload = BitConverter.Int32BitsToSingle(0x7FC0_1234);
        using (PreferenceStore store = Open())
        {
            store.SetFloat("Value", value);
            store.SetFloat("Payload", nanWithPayload);
        }

        using PreferenceStore reopened = Open();
        // Bits are compared because -0f equals 0f as a number. The default 99f would give away a
        // missing entry.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(reopened.GetFloat("Value", 99f)));
        Assert.Equal(0x7FC0_1234, BitConverter.SingleToInt32Bits(reopened.GetFloat("Payload")));
    }

    [Fact]
    public void TheFileIsPlainTextAPersonCanRead()
    {
        using (PreferenceStore store = Open())
        {
            store.SetInt("TotalCoins", 1500);
            store.SetFloat("EffectsVolume", 0.75f);
            store.SetString("CompanyName", "Café Express");
        }

        string[] lines = File.ReadAllText(folder.File(PreferenceStore.DefaultFileName), Encoding.UTF8).Split('\n');
        // The generation is left open because the saver may run more than once before Dispose,
        // depending on timing.
        Assert.Matches(@"^COACHLINE-PREFS 1 generation=\d+ entries=3 crc32=[0-9a-f]{8}$", lines[0]);
        // The entries come out in a different order from the Set calls above, and the last empty
        // string is what Split leaves after the final newline.
        Assert.Equal(["s CompanyName Café\\sExpress", "f EffectsVolume 0.75", "i TotalCoins 1500", string.Empty], lines[1..]);
    }

    [Fact]
    public void UnchangedWritesDoNotDirtyTheStore()
    {
        using PreferenceStore store = Open();
        store.SetInt("TotalCoins", 10);
        // NaN is not equal to itself under ==, so a simple comparison would count each repeated
        // write as a change.
        store.SetFloat("MainColorR", float.NaN);
        store.SetString("CompanyName", "Acme");
        Assert.True(store.Flush(FlushTimeout));
        long generation = store.SavedGeneration;
        long changes = store.ChangeCount;

        for (int frame = 0; frame < 100; frame++)
        {
            store.SetInt("TotalCoins", 10);
            store.SetFloat("MainColorR", float.NaN);
            // Builds a new string object each time, so the store has to compare text and not
            // references.
            store.SetString("CompanyName", new string("Acme".AsSpan()));
        }

        Assert.False(store.HasUnsavedChanges);
        Assert.Equal(changes, store.ChangeCount);
        // Waits for several coalescing periods, long enough for a wrongly scheduled save to show
        // up in SavedGeneration.
        Thread.Sleep(PreferenceStore.CoalesceMilliseconds * 3);
        Assert.Equal(generation, store.SavedGeneration);

        // -0 is a different value from 0 and must be kept.
        store.SetFloat("Zero", 0f);
        store.SetFloat("Zero", -0f);
        // One change for adding the key with 0 and one for replacing it with -0, although the two
        // are equal as numbers.
        Assert.Equal(changes + 2, store.ChangeCount);
    }

    [Fact]
    public void ChangesReachTheDiskSoonCoalescedWithoutAFlush()
    {
        using PreferenceStore store = Open();
        var clock = Stopwatch.StartNew();
        for (int frame = 1; frame <= 50; frame++)
        {
            store.SetInt("TotalCoins", frame);
        }

        string path = store.FilePath;
        // The saver publishes its counters just after the rename, so wait for both.
        while (store.SavedGeneration < 1 || store.HasUnsavedChanges || !File.Exists(path) || StoreFiles.Read(path).Entry("TotalCoins").IntValue != 50)
        {
            // The bound is generous so that a slow machine does not fail the test; it catches a
            // saver that never wakes.
            Assert.True(clock.ElapsedMilliseconds < 2_000, "the saver did not persist the change");
            Thread.Sleep(5);
        }

        // The saver coalesces: fifty writes cost a save or two, not fifty. (The 250 ms budget
        // itself is measured by the kill test and the benchmark, not timed here.)
        Assert.InRange(store.SavedGeneration, 1, 3);
        Assert.False(store.HasUnsavedChanges);
    }

    [Fact]
    public void EachSaveKeepsThePreviousGenerationAsTheBackup()
    {
        using PreferenceStore store = Open();
        store.SetInt("TotalCoins", 1);
        Assert.True(store.Flush(FlushTimeout));
        store.SetInt("TotalCoins", 2);
        Assert.True(store.Flush(FlushTimeout));
        store.SetInt("TotalCoins", 3);
        // Asking for a save and then flushing must write this state once. A second write of it
        // would push 3 into the backup, where 2 is expected.
        store.RequestSave();
        Assert.True(store.Flush(FlushTimeout));

        PreferenceFileContent main = StoreFiles.Read(store.FilePath);
        PreferenceFileContent backup = StoreFiles.Read(store.BackupFilePath);
        Assert.Equal(3, main.Entry("TotalCoins").IntValue);
        Assert.Equal(2, backup.Entry("TotalCoins").IntValue);
        // The backup is exactly one generation behind, so no extra save slipped in between.
        Assert.Equal(main.Generation - 1, backup.Generation);
        Assert.Equal(main.Generation, store.SavedGeneration);
        Assert.False(File.Exists(folder.File(PreferenceStore.DefaultTempFileName)));
    }

    [Fact]
    public void DisposeSavesTheLastWritesAndGenerationsKeepRising()
    {
        long first;
        using (PreferenceStore store = Open())
        {
            store.SetInt("TotalCoins", 5);
            Assert.True(store.Flush(FlushTimeout));
            first = store.SavedGeneration;
            // Left unflushed on purpose: Dispose has to write it.
            store.SetInt("TotalCoins", 6);
        }

        using PreferenceStore reopened = Open();
        Assert.Equal(6, reopened.GetInt("TotalCoins"));
        // The save made by Dispose raised the generation above first, and the reopened store
        // carries on from there.
        Assert.True(reopened.LoadedGeneration > first);
        reopened.SetInt("TotalCoins", 7);
        Assert.True(reopened.Flush(FlushTimeout));
        Assert.True(reopened.SavedGeneration > reopened.LoadedGeneration);
    }

    /// <summary>
    /// Once the keys exist, updates and reads must not allocate, even though the saver has changes
    /// to write during the loop.
    /// </summary>
    [Fact]
    public void SteadyStateReadsAndWritesAllocateNothing()
    {
        using PreferenceStore store = Open();
        // Both strings exist before the measurement, and alternating them makes each write a real
        // change without creating text in the loop.
        string[] texts = ["Acme", "Bolt"];
        // Adding the keys up front leaves the measured loop with updates to existing entries.
        store.SetInt("TotalCoins", 0);
        store.SetFloat("MainColorR", 0f);
        store.SetString("CompanyName", texts[0]);

        long total = 0;
        for (int round = 0; round < 2; round++)
        {
            // The first round warms up the JIT; only the second is measured.
            long allocated = AllocationMeter.SteadyBytes(() =>
            {
                for (int frame = 0; frame < 20_000; frame++)
                {
                    store.SetInt("TotalCoins", frame);
                    store.SetFloat("MainColorR", frame * 0.5f);
                    store.SetString("CompanyName", texts[frame & 1]);
                    // Summing the results keeps the reads in use, so the JIT cannot drop them; the
                    // final check on total reads the sum.
                    total += store.GetInt("TotalCoins");
                    total += (long)store.GetFloat("MainColorR");
                    total += store.GetString("CompanyName").Length;
                    total += store.HasKey("TotalCoins") ? 1 : 0;
                    total += store.GetInt("Missing");
                }
            });
            if (round == 1)
            {
                Assert.Equal(0, allocated);
            }
        }

        Assert.NotEqual(0, total);
    }

    [Fact]
    public void AnInterruptedSaveThatCompletedItsTempFileIsFinishedAtOpen()
    {
        // Recreates a crash after the temp file was complete but before it was renamed: main holds
        // generation 4 and temp holds generation 5.
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultFileName), StoreFiles.Image(4, PreferenceEntry.ForInt("TotalCoins", 40)));
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultTempFileName), StoreFiles.Image(5, PreferenceEntry.ForInt("TotalCoins", 50)));

        using PreferenceStore store = Open();

        Assert.Equal(PreferenceLoadSource.Temp, store.LoadedFrom);
        Assert.Equal(50, store.GetInt("TotalCoins"));
        // Opening carries out the remaining steps: temp becomes main (5), the old main becomes the
        // backup (4), and no temp file is left.
        Assert.Equal(5, StoreFiles.Read(store.FilePath).Generation);
        Assert.Equal(4, StoreFiles.Read(store.BackupFilePath).Generation);
        Assert.False(File.Exists(folder.File(PreferenceStore.DefaultTempFileName)));
    }

    [Fact]
    public void AHalfWrittenTempFileIsDiscarded()
    {
        byte[] newer = StoreFiles.Image(5, PreferenceEntry.ForInt("TotalCoins", 50));
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultFileName), StoreFiles.Image(4, PreferenceEntry.ForInt("TotalCoins", 40)));
        // Cutting off the last three bytes leaves a text that no longer matches its header, as
        // when a process dies in the middle of a write.
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultTempFileName), newer[..(newer.Length - 3)]);

        using PreferenceStore store = Open();

        Assert.Equal(PreferenceLoadSource.Main, store.LoadedFrom);
        Assert.Equal(40, store.GetInt("TotalCoins"));
        // An incomplete temp file is an expected trace of an interrupted save, so it is deleted
        // and not kept as a damaged file.
        Assert.Empty(store.MovedAsideFiles);
        Assert.False(File.Exists(folder.File(PreferenceStore.DefaultTempFileName)));
    }

    [Fact]
    public void AFolderRemovedWhileRunningIsCreatedAgainByTheNextSave()
    {
        using PreferenceStore store = Open();
        store.SetInt("TotalCoins", 1);
        Assert.True(store.Flush(FlushTimeout));

        // The store is still open and loaded, so the next save has to create the folder as well as
        // the file.
        Directory.Delete(folder.Path, recursive: true);
        store.SetInt("TotalCoins", 2);

        Assert.True(store.Flush(FlushTimeout));
        Assert.Equal(2, StoreFiles.Read(store.FilePath).Entry("TotalCoins").IntValue);
    }

    /// <summary>
    /// Each thread writes to its own keys, so the final values are predictable while all of them
    /// compete with the saver for the one store.
    /// </summary>
    [Fact]
    public void WritersOnSeveralThreadsLoseNothingWhileTheSaverRuns()
    {
        const int Threads = 4;
        const int Writes = 5_000;
        using (PreferenceStore store = Open())
        {
            Parallel.For(0, Threads, t =>
            {
                for (int i = 0; i < Writes; i++)
                {
                    store.SetInt($"T{t}", i);
                    // i % 50 spreads the writes over K0 to K49, so each thread adds 50 text keys
                    // beside its T counter.
                    store.SetString($"T{t}K{i % 50}", i.ToString(System.Globalization.CultureInfo.InvariantCulture));
                    // No other thread touches this key, so a thread must see its own write at
                    // once.
                    Assert.Equal(i, store.GetInt($"T{t}"));
                }
            });
            Assert.True(store.Flush(FlushTimeout));
        }

        using PreferenceStore reopened = Open();
        // One counter and 50 text keys per thread: 4 * 51 = 204 entries.
        Assert.Equal(Threads * 51, reopened.Count);
        for (int t = 0; t < Threads; t++)
        {
            Assert.Equal(Writes - 1, reopened.GetInt($"T{t}"));
            // The last i with remainder 49 is 4999, which is also the last write of the loop.
            Assert.Equal("4999", reopened.GetString($"T{t}K49"));
        }
    }

    [Fact]
    public void FlushWithNothingToSaveSucceedsAtOnce()
    {
        using PreferenceStore store = Open();
        // With nothing pending even a zero timeout succeeds, because there is no save to wait for.
        Assert.True(store.Flush(TimeSpan.Zero));
        store.RequestSave();
        // RequestSave on an unchanged store must not write a file, so the generation stays at 0.
        Assert.Equal(0, store.SavedGeneration);
        Assert.Throws<ArgumentOutOfRangeException>(() => store.Flush(TimeSpan.FromSeconds(-2)));
        Assert.Throws<ArgumentNullException>(() => store.SetInt(null!, 1));
    }
}
