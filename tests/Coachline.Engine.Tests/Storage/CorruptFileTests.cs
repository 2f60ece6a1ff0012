/*
 * Feeds damaged preference files to the store, the parser and the dump. Good and Backup are valid
 * images with different generations and coin counts, so a value read back tells which file served
 * it. A store must move a damaged file aside and load the other one, or start empty when there is
 * none. The parser is also tried on truncations and single-bit flips, and the dump must report
 * without moving anything. xUnit creates a new instance for each case, so the cases do not share a
 * TempFolder object.
 */
using System.Text;
using Coachline.Engine.Diagnostics;
using Coachline.Engine.Storage;

namespace Coachline.Engine.Tests.Storage;

public sealed class CorruptFileTests : IDisposable
{
    /// <summary>
    /// Announces one entry, so a body used with it should hold exactly one line; otherwise the case
    /// would fail for its entry count and not for the damage it names.
    /// </summary>
    const string Header = "COACHLINE-PREFS 1 generation=6 entries=1";

    /// <summary>
    /// Covers the text, int and float kinds. The truncation test expects four entries and the dump
    /// test expects these values, so change them together.
    /// </summary>
    static readonly byte[] Good = StoreFiles.Image(
        6,
        PreferenceEntry.ForText("CompanyName", "Night Line Coaches"),
        PreferenceEntry.ForInt("TotalCoins", 600),
        PreferenceEntry.ForFloat("EffectsVolume", -12.5f),
        PreferenceEntry.ForText("VORNSceneToLoadName", "GamePlay"));

    /// <summary>
    /// One generation older than Good and without CompanyName, so a fallback is recognised by 500
    /// coins and the missing key.
    /// </summary>
    static readonly byte[] Backup = StoreFiles.Image(5, PreferenceEntry.ForInt("TotalCoins", 500));

    readonly TempFolder folder = new();

    public void Dispose() => folder.Dispose();

    public static TheoryData<string, byte[]> Damaged()
    {
        // The fixed seed lets a failing case be repeated. Garbage and bit flips draw from the same
        // sequence, so another draw added earlier changes the flips that follow.
        var random = new Random(20240611);
        // Cases made by WithValidChecksum leave the parser to find the fault in the content
        // itself. For example, 6OO contains letters, 4294967296 is 2^32 and too large for an int,
        // the unescaped space in Night Line makes an extra field, and 0xC3 starts a UTF-8 pair
        // that 0x28 cannot complete.
        var data = new TheoryData<string, byte[]>
        {
            { "empty", [] },
            { "zero bytes, same length", new byte[Good.Length] },
            { "zero bytes, a whole block", new byte[4096] },
            { "zero-filled tail", [.. Good[..40], .. new byte[Good.Length - 40]] },
            { "garbage", RandomBytes(random, 700) },
            { "another program's file", "\u0089PNG\r\n\u001a\n"u8.ToArray() },
            { "text that is not ours", "TotalCoins=99999\n"u8.ToArray() },
            { "header only", Good[..Array.IndexOf(Good, (byte)'\n')] },
            { "wrong version", StoreFiles.WithValidChecksum("COACHLINE-PREFS 2 generation=6 entries=1", "i TotalCoins 600\n") },
            { "unknown kind", StoreFiles.WithValidChecksum(Header, "x TotalCoins 600\n") },
            { "int that is not a number", StoreFiles.WithValidChecksum(Header, "i TotalCoins 6OO\n") },
            { "int out of range", StoreFiles.WithValidChecksum(Header, "i TotalCoins 4294967296\n") },
            { "float that is not a number", StoreFiles.WithValidChecksum(Header, "f EffectsVolume loud\n") },
            { "missing value", StoreFiles.WithValidChecksum(Header, "i TotalCoins\n") },
            { "extra field", StoreFiles.WithValidChecksum(Header, "s CompanyName Night Line\n") },
            { "bad escape", StoreFiles.WithValidChecksum(Header, "s CompanyName Night\\qLine\n") },
            { "short unicode escape", StoreFiles.WithValidChecksum(Header, "s CompanyName N\\u00\n") },
            { "duplicate key", StoreFiles.WithValidChecksum("COACHLINE-PREFS 1 generation=6 entries=2", "i TotalCoins 1\ni TotalCoins 2\n") },
            { "a count no file of this size can hold", StoreFiles.WithValidChecksum("COACHLINE-PREFS 1 generation=6 entries=2147483647", "i TotalCoins 1\n") },
            { "entry count mismatch", StoreFiles.WithValidChecksum("COACHLINE-PREFS 1 generation=6 entries=3", "i TotalCoins 1\n") },
            { "unterminated last line", StoreFiles.WithValidChecksum(Header, "i TotalCoins 1") },
            { "blank line", StoreFiles.WithValidChecksum("COACHLINE-PREFS 1 generation=6 entries=1", "i TotalCoins 1\n\n") },
            { "invalid UTF-8", StoreFiles.WithValidChecksum(Encoding.ASCII.GetBytes(Header), [.. "s CompanyName "u8, 0xC3, 0x28, (byte)'\n']) },
            { "malformed header", StoreFiles.WithValidChecksum("COACHLINE-PREFS 1 generation=-6 entries=1", "i TotalCoins 1\n") },
        };

        // The cuts fall inside the header, on either side of its newline, in the middle and within
        // the last two bytes, where the least is missing.
        int[] cuts = [1, 10, 16, 30, Array.IndexOf(Good, (byte)'\n'), Array.IndexOf(Good, (byte)'\n') + 1, Good.Length / 2, Good.Length - 2, Good.Length - 1];
        foreach (int cut in cuts)
        {
            data.Add($"truncated to {cut} bytes", Good[..cut]);
        }

        for (int i = 0; i < 12; i++)
        {
            byte[] flipped = (byte[])Good.Clone();
            // Cycles through 1, 2 and 3 flips, which gives four cases of each over the twelve
            // rounds.
            int flips = 1 + (i % 3);
            for (int f = 0; f < flips; f++)
            {
                int bit = random.Next(flipped.Length * 8);
                // The index counts bits over the whole file: 19 means byte 2, bit 3.
                flipped[bit / 8] ^= (byte)(1 << (bit % 8));
            }

            data.Add($"{flips} random bit flip(s), case {i}", flipped);
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(Damaged))]
    public void ADamagedStoreFileFallsBackToTheBackupAndIsKeptAside(string damage, byte[] bytes)
    {
        string main = folder.File(PreferenceStore.DefaultFileName);
        File.WriteAllBytes(main, bytes);
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultBackupFileName), Backup);
        // Capturing starts before the store is created, because the warning is expected from its
        // loading.
        using var log = new LogCapture(folder.Path);

        using (var store = new PreferenceStore(folder.Path))
        {
            Assert.Equal(PreferenceLoadSource.Backup, store.LoadedFrom);
            Assert.Equal(500, store.GetInt("TotalCoins"));
            Assert.False(store.HasKey("CompanyName"));

            string aside = Assert.Single(store.MovedAsideFiles);
            Assert.StartsWith(PreferenceStore.DefaultFileName + ".corrupt-", Path.GetFileName(aside));
            // Equal bytes here and no main file below show that the damaged file was moved whole,
            // neither copied nor rewritten.
            Assert.Equal(bytes, File.ReadAllBytes(aside));
            Assert.False(File.Exists(main), damage);
            Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("unusable", StringComparison.Ordinal));

            // The main file is gone by now, so this save has to create it; Flush must succeed
            // before the store is reopened.
            store.SetInt("TotalCoins", 501);
            Assert.True(store.Flush(TimeSpan.FromSeconds(10)));
        }

        // The next save is newer than any valid generation seen, and the backup was not spent on the damaged file.
        using var reopened = new PreferenceStore(folder.Path);
        Assert.Equal(PreferenceLoadSource.Main, reopened.LoadedFrom);
        Assert.Equal(501, reopened.GetInt("TotalCoins"));
        Assert.Equal(5, StoreFiles.Read(folder.File(PreferenceStore.DefaultBackupFileName)).Generation);
        Assert.True(reopened.LoadedGeneration > 5);
    }

    [Fact]
    public void WithNoBackupADamagedFileStartsAFreshStore()
    {
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultFileName), Good[..(Good.Length / 2)]);

        using var store = new PreferenceStore(folder.Path);

        Assert.Equal(PreferenceLoadSource.Fresh, store.LoadedFrom);
        // Nothing is salvaged from the half that is left: a file counts as a whole or not at all.
        Assert.Equal(0, store.Count);
        Assert.Single(store.MovedAsideFiles);
    }

    [Fact]
    public void ADamagedBackupIsSetAsideAndTheStoreFileServes()
    {
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultFileName), Good);
        // The backup is examined even though the main file is good, so it is the one listed as
        // moved aside.
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultBackupFileName), new byte[512]);

        using var store = new PreferenceStore(folder.Path);

        Assert.Equal(PreferenceLoadSource.Main, store.LoadedFrom);
        Assert.Equal("Night Line Coaches", store.GetString("CompanyName"));
        Assert.Equal(-12.5f, store.GetFloat("EffectsVolume"));
        Assert.StartsWith(PreferenceStore.DefaultBackupFileName + ".corrupt-", Path.GetFileName(Assert.Single(store.MovedAsideFiles)));
    }

    [Fact]
    public void RepeatedDamageNeverOverwritesAnEarlierSetAsideFile()
    {
        string main = folder.File(PreferenceStore.DefaultFileName);
        var aside = new HashSet<string>();
        for (int i = 0; i < 3; i++)
        {
            // A different byte in each round lets the last check tell the set-aside files apart.
            // The store is disposed at the end of the round, before the next damaged file is
            // written.
            File.WriteAllBytes(main, [(byte)i]);
            using var store = new PreferenceStore(folder.Path);
            // Add returns false for a path already seen, so a reused name fails at once. Single
            // also requires each store to list only what it moved itself.
            Assert.True(aside.Add(Assert.Single(store.MovedAsideFiles)));
        }

        Assert.Equal([0, 1, 2], aside.Select(p => (int)File.ReadAllBytes(p)[0]).Order());
    }

    [Fact]
    public void EveryTruncationOfAValidFileIsRejected()
    {
        // Stops one byte short of the full length. Parsing the whole file afterwards is the
        // control: the rejections do not come from a parser that refuses everything.
        for (int length = 0; length < Good.Length; length++)
        {
            Assert.False(PreferenceFileFormat.TryParse(Good.AsSpan(0, length), out _, out string error), $"accepted {length} bytes");
            Assert.NotEmpty(error);
        }

        Assert.True(PreferenceFileFormat.TryParse(Good, out PreferenceFileContent? content, out _));
        Assert.Equal(4, content!.Entries.Count);
    }

    [Fact]
    public void EverySingleBitFlipIsRejected()
    {
        byte[] copy = (byte[])Good.Clone();
        for (int bit = 0; bit < copy.Length * 8; bit++)
        {
            copy[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.False(PreferenceFileFormat.TryParse(copy, out _, out _), $"accepted a flip of bit {bit}");
            // The same XOR a second time restores the bit, so each round tests exactly one flip.
            copy[bit / 8] ^= (byte)(1 << (bit % 8));
        }
    }

    [Fact]
    public void TheDumpShowsTheStateAndWhatIsWrong()
    {
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultFileName), Good[..50]);
        // The backup holds Good here, not Backup, which is why generation 6 and 600 coins are
        // expected.
        File.WriteAllBytes(folder.File(PreferenceStore.DefaultBackupFileName), Good);
        var output = new StringWriter();

        int code = PreferenceFileDump.Dump(folder.Path, output);

        string text = output.ToString();
        Assert.Equal(0, code);
        Assert.Contains("INVALID", text, StringComparison.Ordinal);
        Assert.Contains("generation 6 from prefs.dat.bak", text, StringComparison.Ordinal);
        Assert.Contains("text  CompanyName = \"Night Line Coaches\"", text, StringComparison.Ordinal);
        Assert.Contains("int   TotalCoins = 600", text, StringComparison.Ordinal);
        Assert.Contains("float EffectsVolume = -12.5", text, StringComparison.Ordinal);

        // The dump only looks: the damaged file is still where it was.
        Assert.Equal(Good[..50], File.ReadAllBytes(folder.File(PreferenceStore.DefaultFileName)));

        File.Delete(folder.File(PreferenceStore.DefaultBackupFileName));
        // The code is 0 while one file is usable, 2 when only a damaged one is left and 1 when
        // neither exists.
        Assert.Equal(2, PreferenceFileDump.Dump(folder.Path, new StringWriter()));
        File.Delete(folder.File(PreferenceStore.DefaultFileName));
        Assert.Equal(1, PreferenceFileDump.Dump(folder.Path, new StringWriter()));
    }

    static byte[] RandomBytes(Random random, int count)
    {
        byte[] bytes = new byte[count];
        random.NextBytes(bytes);
        return bytes;
    }
}
