/*
 * Works the settings dialog's progress page as a player would, by path, through clicks and typing,
 * and then checks the stored preferences, the status label and the files on disk. OnProgressPage
 * seeds a save and opens the page; the tests then export, import or reset and compare
 * Prefs.Entries snapshots taken before and after. Bad import files are made from a real export or
 * from the current entries, so most of them differ from a valid save in one respect. Actions that
 * replace the save are given two host steps to finish before the result is read.
 */
using System.Text;
using Coachline.Engine.Storage;
using Coachline.Engine.UI;
using Coachline.Game.State;
using Coachline.Game.Tests.Garage;

namespace Coachline.Game.Tests.Frontend;

/// <summary>Export, import and reset of the save from the settings dialog's PROGRESS page.</summary>
[Collection(FrontendCollection.Name)]
public sealed class SaveTransferTests
{
    const string Page = "SettingsDialog/Card/AllProgress/";

    static MenuFixture OnProgressPage()
    {
        // The seeds cover whole numbers, a negative fraction, and text with quotes and a line
        // break, which a line-based file can only carry if it escapes them. They also mix progress
        // with settings, which the reset test needs to tell apart.
        var m = new MenuFixture(p =>
        {
            p.SetInt("TotalCoins", 4321);
            p.SetInt("UnlockedLevelsCount", 4);
            p.SetString("CompanyName", "Harbour \"Lines\"\nLtd");
            p.SetFloat("EffectsVolume", -12.5f);
            p.SetInt("SoundOFF", 1);
            p.SetInt("Stars0", 3);
        });
        m.Click("MainMenu/SettingsButton");
        m.Click("SettingsDialog/Card/ProgressTab");
        Assert.True(m.Shown(Page + "ExportSave"));
        Assert.False(m.Shown("SettingsDialog/Card/AllSettings"));
        // The caller owns the returned fixture and disposes it with using.
        return m;
    }

    static string Status(MenuFixture m) => m.Find(Page + "Status").GetComponent<Label>()!.Text;

    [Fact]
    public void An_exported_save_imports_back_equal_after_play_changed_it()
    {
        using MenuFixture m = OnProgressPage();
        IReadOnlyList<PreferenceEntry> before = Prefs.Entries();
        m.Click(Page + "ExportSave");
        Assert.StartsWith("Saved to saves/coachline-save.dat", Status(m), StringComparison.Ordinal);
        // Parses the written file directly, so a faulty export fails here with its own message and
        // not later as a refused import.
        Assert.True(PreferenceFileFormat.TryParse(File.ReadAllBytes(SaveTransfer.ExportPath), out _, out string error), error);

        Prefs.SetInt("TotalCoins", 5);
        Prefs.SetString("DriverName", "someone else");
        m.Click("SettingsDialog/Card/ProgressTab");
        m.Click(Page + "ImportSave");
        m.Host.Step(2);

        Assert.Equal(before, Prefs.Entries());
        // A successful import leaves one backup behind, unlike a refused one, which leaves none.
        Assert.Single(SaveTransfer.Backups());
    }

    /// <summary>
    /// These names select the arms of the switch in the test below; a name without an arm of its
    /// own, such as "garbage", falls through to plain text.
    /// </summary>
    public static TheoryData<string> BadFiles() => ["missing", "truncated", "bad checksum", "wrong version", "huge coins", "levels past the last", "too many values", "not a number", "huge", "garbage"];

    [Theory]
    [MemberData(nameof(BadFiles))]
    public void A_bad_save_is_refused_with_a_message_and_changes_nothing(string bad)
    {
        using MenuFixture m = OnProgressPage();
        m.Click(Page + "ExportSave");
        byte[] good = File.ReadAllBytes(SaveTransfer.ExportPath);
        // Edited changes the bytes and leaves the rest of the file as it was, so the old checksum
        // no longer fits the new coin count. With serializes again and yields a well-formed file,
        // so only the check of the value itself can refuse it. The two size cases go one past
        // their limits, MaxEntries + 1 and MaxImportBytes + 1.
        byte[] file = bad switch
        {
            "missing" => [],
            "truncated" => good[..(good.Length - 9)],
            "bad checksum" => Edited(good, "i TotalCoins 4321", "i TotalCoins 9321"),
            "wrong version" => Edited(good, "COACHLINE-PREFS 1 ", "COACHLINE-PREFS 7 "),
            "huge coins" => With(PreferenceEntry.ForInt("TotalCoins", 2_000_000_000)),
            "levels past the last" => With(PreferenceEntry.ForInt("UnlockedLevelsCount", 900)),
            "too many values" => PreferenceFileFormat.Serialize(1, [.. Enumerable.Range(0, SaveCheck.MaxEntries + 1).Select(i => PreferenceEntry.ForInt("K" + i, 1))]),
            "not a number" => With(PreferenceEntry.ForFloat("EffectsVolume", float.NaN)),
            "huge" => new byte[(int)SaveTransfer.MaxImportBytes + 1],
            _ => Encoding.UTF8.GetBytes("hello, this is not a save\n"),
        };
        // The empty array from the switch is not written in this case; the exported file is
        // deleted so that the import finds nothing.
        if (bad == "missing")
        {
            File.Delete(SaveTransfer.ExportPath);
        }
        else
        {
            File.WriteAllBytes(SaveTransfer.ExportPath, file);
        }

        IReadOnlyList<PreferenceEntry> before = Prefs.Entries();
        m.Click(Page + "ImportSave");
        m.Host.Step(2);

        Assert.Equal(before, Prefs.Entries());
        Assert.EndsWith("Nothing was changed.", Status(m), StringComparison.Ordinal);
        Assert.True(m.Shown(Page + "Status"), "the page must stay up to say why");
        // Refusal has to come before the backup step, so that a bad file leaves no trace.
        Assert.Empty(SaveTransfer.Backups());
    }

    [Fact]
    public void Reset_waits_for_the_word_then_wipes_progress_keeps_settings_and_a_backup()
    {
        using MenuFixture m = OnProgressPage();
        IReadOnlyList<PreferenceEntry> before = Prefs.Entries();
        m.Click(Page + "ResetProgress");
        Button confirm = m.Find(Page + "ResetConfirm/Card/ConfirmReset").GetComponent<Button>()!;
        // The word is case-sensitive: lower case leaves the button disabled and the save
        // untouched.
        m.Type(Page + "ResetConfirm/Card/ResetWord", "reset");
        Assert.False(confirm.Interactable);
        Assert.Equal(4321, Prefs.GetInt("TotalCoins"));

        m.Type(Page + "ResetConfirm/Card/ResetWord", "RESET");
        m.Click(Page + "ResetConfirm/Card/ConfirmReset");
        m.Host.Step(2);

        Assert.Equal(0, Prefs.GetInt("TotalCoins"));
        Assert.Equal(0, Prefs.GetInt("Stars0"));
        Assert.Equal(string.Empty, Prefs.GetString("CompanyName"));
        // Sound settings survive the reset, while coins, stars and the company name above do not.
        Assert.Equal(1, Prefs.GetInt("SoundOFF"));
        Assert.Equal(-12.5f, Prefs.GetFloat("EffectsVolume"));
        Assert.True(m.Shown("MainMenu"), "the menu is back, reading the fresh state");

        string backup = Assert.Single(SaveTransfer.Backups());
        Assert.True(PreferenceFileFormat.TryParse(File.ReadAllBytes(backup), out PreferenceFileContent? kept, out string error), error);
        // The backup must hold the state from before the reset, settings included, so that it can
        // bring back everything that was wiped.
        Assert.Equal(before, kept!.Entries);
    }

    static byte[] With(PreferenceEntry changed)
    {
        // Drops the old entry with the same key before adding the new one, so the file does not
        // hold the key twice and fail for that reason instead.
        List<PreferenceEntry> entries = [.. Prefs.Entries().Where(e => e.Key != changed.Key), changed];
        return PreferenceFileFormat.Serialize(1, entries);
    }

    static byte[] Edited(byte[] file, string from, string to)
    {
        string text = Encoding.UTF8.GetString(file);
        // Replace returns the text unchanged when nothing matches. Without this check, a change in
        // the file format would turn the bad file into a good one.
        Assert.Contains(from, text, StringComparison.Ordinal);
        return Encoding.UTF8.GetBytes(text.Replace(from, to, StringComparison.Ordinal));
    }
}
