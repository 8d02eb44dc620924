/*
 * Checks the static Preferences store: typed values and defaults, the JSON file behind them, and
 * what happens when that file is damaged or cannot be written. Each test starts on a fresh
 * temporary folder, and calling Preferences.Initialize again stands for a restart, because it
 * loads the store from disk anew. Changes live in memory until Save, Shutdown or, once AttachTo
 * has been called, the end of a frame writes them. Several tests therefore look at the file
 * itself, or at the host's log entries, rather than only at what the getters return.
 */
using System.Globalization;
using System.Text;
using Brightwake.Engine.Diagnostics;
using Brightwake.TestSupport;

// Not a "Preferences" namespace: that would hide the Preferences class from every other test namespace.
namespace Brightwake.Engine.Tests;

public sealed class PreferencesTests : IDisposable
{
    private readonly TestHost t = new();
    private readonly TempDirectory dir = new();

    /// <summary>
    /// Field initialisers run before the constructor body, so the host and the folder already exist
    /// here.
    /// </summary>
    public PreferencesTests() => Preferences.Initialize(dir.Path);

    public void Dispose()
    {
        // The store is static and outlives the test, so it lets go of the folder before the folder
        // is disposed. Otherwise it would still point there when the next test begins.
        Preferences.UseInMemory();
        t.Dispose();
        dir.Dispose();
    }

    private string PrefsFile => dir.File("preferences.json");

    /// <summary>
    /// Searches the folder again on each read, so a test sees the files as they are at that moment.
    /// The name ends in a suffix the tests do not fix, hence the wildcard.
    /// </summary>
    private string[] AsideFiles => Directory.GetFiles(dir.Path, "preferences.json.corrupt-*");

    /// <summary>
    /// Edge values for a text format: the largest and the smallest positive float, negative zero,
    /// and NaN and the infinities, which JSON has no number form for.
    /// </summary>
    public static TheoryData<float> Floats => new() { 0.1f, -123.456f, float.MaxValue, float.Epsilon, -0f, float.NaN, float.PositiveInfinity, float.NegativeInfinity };

    [Theory]
    [MemberData(nameof(Floats))]
    public void Values_survive_a_restart_with_their_types_under_a_comma_decimal_culture(float f)
    {
        var culture = CultureInfo.CurrentCulture;
        // French writes 0.1 as 0,1, so any formatting or parsing that followed the current culture
        // would break the file or the value.
        CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo("fr-FR");
        try
        {
            var metars = new StringBuilder();
            // Numbering the lines makes each one different, so a lost or repeated piece of the
            // long text would show in the comparison.
            for (var i = 0; metars.Length < 3_000_000; i++) metars.Append("ZBAA ").Append(i).Append(" 18004MPS 9999 FEW040 08/M05 Q1021 NOSIG\n");
            Preferences.SetInt("Currency", -2_000_000_000);
            Preferences.SetFloat("OffsetPitch", f);
            Preferences.SetString("PilotName", "飞行员 \"Ace\"\n\\");
            Preferences.SetString("airportmetars", metars.ToString());
            // No Save comes first: Shutdown itself has to write the pending changes.
            Preferences.Shutdown();

            Preferences.Initialize(dir.Path);
            Assert.Equal(-2_000_000_000, Preferences.GetInt("Currency"));
            // Comparing bits tells -0 from 0, which == treats as equal, and lets NaN match itself,
            // which == does not.
            Assert.Equal(BitConverter.SingleToInt32Bits(f), BitConverter.SingleToInt32Bits(Preferences.GetFloat("OffsetPitch")));
            Assert.Equal("飞行员 \"Ace\"\n\\", Preferences.GetString("PilotName"));
            Assert.Equal(metars.ToString(), Preferences.GetString("airportmetars"));
            // Currency was stored as an int. Reading it as a float gives the default, so the type
            // was restored along with the value.
            Assert.Equal(0f, Preferences.GetFloat("Currency"));
            Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
            Assert.Empty(AsideFiles);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }
    }

    [Fact]
    public void A_read_of_another_type_returns_the_default()
    {
        Preferences.SetString("s", "3.5");
        Preferences.SetInt("i", 4);
        Preferences.SetFloat("f", 2.5f);

        // The text would parse as a number, but a getter does not convert: only a value stored as
        // its own type is returned.
        Assert.Equal(7f, Preferences.GetFloat("s", 7f));
        Assert.Equal(-1, Preferences.GetInt("s", -1));
        Assert.Equal(9f, Preferences.GetFloat("i", 9f));
        Assert.Equal("d", Preferences.GetString("i", "d"));
        // 2.5 is not cut down to 2; the caller's default of 1 comes back.
        Assert.Equal(1, Preferences.GetInt("f", 1));
        Assert.Equal("", Preferences.GetString("f"));
        Assert.Equal(0f, Preferences.GetFloat("absent"));

        // Storing again with another type replaces the value and its type.
        Preferences.SetFloat("s", 1.25f);
        Assert.Equal(1.25f, Preferences.GetFloat("s"));
        // A key holds one value of one type, so the old text is gone once the float is stored.
        Assert.Equal("x", Preferences.GetString("s", "x"));
    }

    [Fact]
    public void Delete_all_empties_the_store_and_the_file()
    {
        Preferences.SetInt("a", 1);
        Preferences.SetString("b", "two");
        Preferences.Save();
        Preferences.DeleteKey("a");
        Assert.False(Preferences.HasKey("a"));
        Assert.True(Preferences.HasKey("b"));

        Preferences.DeleteAll();
        Assert.False(Preferences.HasKey("b"));
        Assert.Equal("gone", Preferences.GetString("b", "gone"));
        // The file saved earlier still holds both keys. Shutdown has to write the emptied store
        // over it, or the reload below would bring them back.
        Preferences.Shutdown();

        Preferences.Initialize(dir.Path);
        Assert.False(Preferences.HasKey("a"));
        Assert.False(Preferences.HasKey("b"));
    }

    [Fact]
    public void A_truncated_file_is_moved_aside_with_a_log_line_and_defaults_load()
    {
        Preferences.SetInt("Currency", 250);
        Preferences.SetString("FlyPlan", "ZBAA;ZSPD;ZGGG");
        Preferences.Save();
        var whole = File.ReadAllBytes(PrefsFile);
        // Half the bytes cut the JSON off before its closing brace, as an interrupted write could.
        var truncated = whole[..(whole.Length / 2)];
        File.WriteAllBytes(PrefsFile, truncated);

        Preferences.Initialize(dir.Path);

        Assert.Equal(100, Preferences.GetInt("Currency", 100));
        Assert.False(Preferences.HasKey("FlyPlan"));
        var aside = Assert.Single(AsideFiles);
        Assert.Equal(truncated, File.ReadAllBytes(aside));
        // The bad file is moved, not copied, which leaves its name free for the next save.
        Assert.False(File.Exists(PrefsFile));
        Assert.Contains(t.Entries, e => e.Type == LogType.Error && e.Message.Contains("unreadable") && e.Message.Contains(Path.GetFileName(aside)));

        // The game goes on and saves anew; the set-aside copy stays as it was.
        Preferences.SetInt("Currency", 100);
        Preferences.Shutdown();
        Preferences.Initialize(dir.Path);
        Assert.Equal(100, Preferences.GetInt("Currency"));
        Assert.Equal(truncated, File.ReadAllBytes(aside));
    }

    /// <summary>
    /// Besides content that is not JSON or not an object, the cases cover a missing version, an
    /// unknown version and values of the wrong kind in each section. In the last ones the JSON is
    /// well formed, so it is the check of its shape that must refuse the file.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("not json at all")]
    [InlineData("[1, 2, 3]")]
    [InlineData("{\"int\": {\"a\": 1}}")]
    [InlineData("{\"version\": 99, \"int\": {\"a\": 1}}")]
    [InlineData("{\"version\": 1, \"int\": {\"a\": \"one\"}}")]
    [InlineData("{\"version\": 1, \"int\": {\"a\": 1.5}}")]
    [InlineData("{\"version\": 1, \"float\": {\"a\": \"fast\"}}")]
    [InlineData("{\"version\": 1, \"string\": {\"a\": 3}}")]
    [InlineData("{\"version\": 1, \"string\": [\"a\"]}")]
    public void A_file_that_is_not_a_preferences_file_is_moved_aside(string content)
    {
        File.WriteAllText(PrefsFile, content);
        Preferences.Initialize(dir.Path);
        Assert.False(Preferences.HasKey("a"));
        Assert.Single(AsideFiles);
        Assert.Equal(content, File.ReadAllText(AsideFiles[0]));
    }

    [Fact]
    public void Invalid_utf8_bytes_are_moved_aside_too()
    {
        // Raw bytes are needed because File.WriteAllText would encode any string as valid UTF-8.
        File.WriteAllBytes(PrefsFile, [0x7B, 0x22, 0xFF, 0xFE, 0x22, 0x3A, 0x31, 0x7D]);
        Preferences.Initialize(dir.Path);
        Assert.Single(AsideFiles);
    }

    [Fact]
    public void Changes_are_written_at_the_end_of_the_frame_and_only_when_something_changed()
    {
        Preferences.AttachTo(t.Host);
        // Attaching twice must not add a second flush system, or each frame would end with two.
        Preferences.AttachTo(t.Host);
        Assert.Single(t.Host.Systems.OfType<PreferencesFlush>());

        Preferences.SetInt("DetailLevel", 2);
        Assert.False(File.Exists(PrefsFile));
        t.Step();
        Assert.True(File.Exists(PrefsFile));
        Assert.False(Preferences.IsDirty);

        // Nothing changed (setting the same value is no change): the next frames write nothing.
        File.Delete(PrefsFile);
        Preferences.SetInt("DetailLevel", 2);
        t.Step(3);
        Assert.False(File.Exists(PrefsFile));

        Preferences.SetFloat("OffsetPitch", 3f);
        t.Step();
        Preferences.Initialize(dir.Path);
        // DetailLevel was last changed before the file was deleted, yet it is back: a write puts
        // out the whole store, not just the changed key.
        Assert.Equal(2, Preferences.GetInt("DetailLevel"));
        Assert.Equal(3f, Preferences.GetFloat("OffsetPitch"));
    }

    [Fact]
    public void A_failing_write_is_logged_once_keeps_the_changes_and_crashes_nothing()
    {
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the test runs with.
        var blocker = dir.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        Preferences.Initialize(Path.Combine(blocker, "data"));
        Preferences.SetInt("a", 1);

        Preferences.Save();
        Preferences.Save();

        // The store stays dirty after a failure, which is what lets a later attempt save the
        // value.
        Assert.True(Preferences.IsDirty);
        Assert.Equal(1, Preferences.GetInt("a"));
        Assert.Single(t.Entries, e => e.Type == LogType.Error && e.Message.Contains("Could not save preferences"));
    }

    /// <summary>
    /// The waits run 1, 2, 4, 8, 16, 32 and then 60 s. 600 frames of 0.02 s cover 12 s: after the
    /// try at 7 s the next is due at 15 s, so four are made. 600 frames of 1 s give tries at 0, 1,
    /// 3, 7, 15, 31 and 63 s, then one a minute from 123 to 543 s, which is 15.
    /// </summary>
    [Theory]
    // One minute of frames at 50 a second: tries at 0, 1, 3 and 7 s.
    [InlineData(600, 0.02, 4)]
    // Ten minutes a second at a time: the wait doubles to a minute and stays there.
    [InlineData(600, 1.0, 15)]
    public void A_failing_write_backs_off_doubling_to_a_minute_and_tries_again_at_exit(int frames, double dt, int expectedTries)
    {
        var blocker = dir.File("blocker");
        File.WriteAllText(blocker, "a file where the folder should be");
        Preferences.Initialize(Path.Combine(blocker, "data"));
        Preferences.AttachTo(t.Host);
        Preferences.SetString("airportmetars", new string('M', 100_000));

        t.Step(frames, dt);
        Assert.Equal(expectedTries, Preferences.WriteAttempts);
        // However many tries fail, the log gets one error line.
        Assert.Single(t.Entries, e => e.Type == LogType.Error && e.Message.Contains("Could not save preferences"));

        // The exit does not wait for the retry time.
        Preferences.Shutdown();
        Assert.Equal(expectedTries + 1, Preferences.WriteAttempts);

        // Once the folder can be made, the next due retry saves everything kept in memory.
        File.Delete(blocker);
        // 4000 frames of 0.02 s are 80 s, longer than the longest wait of 60 s, so at least one
        // retry falls due. It also shows that the store goes on retrying after Shutdown.
        t.Step(4000, 0.02);
        Assert.False(Preferences.IsDirty);
        // Loading again from disk proves that the text reached the file and was not just still in
        // memory.
        Preferences.Initialize(Path.Combine(blocker, "data"));
        Assert.Equal(100_000, Preferences.GetString("airportmetars").Length);
        Assert.Contains(t.Entries, e => e.Message.StartsWith("Preferences saved again", StringComparison.Ordinal));
    }

    [Fact]
    public void The_folder_is_synced_after_the_rename_where_the_system_allows()
    {
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Assert.True(File.Exists(PrefsFile));
        // The sync goes through the C library on Unix-like systems; a wrong binding would say false here.
        Assert.Equal(!OperatingSystem.IsWindows(), FolderSync.Flush(dir.Path));
        // A folder that does not exist gives false on every system, not an exception.
        Assert.False(FolderSync.Flush(dir.File("no-such-folder")));
    }

    [Fact]
    public void The_in_memory_store_writes_no_file()
    {
        Preferences.UseInMemory();
        Preferences.SetInt("a", 1);
        Preferences.Save();
        Assert.Null(Preferences.FilePath);
        // The constructor had already opened the store on this folder, so an empty folder also
        // shows that Initialize alone creates no file.
        Assert.Empty(Directory.GetFileSystemEntries(dir.Path));
    }

    [Fact]
    public void The_folder_is_the_given_one_else_xdg_data_home_else_the_home_share_folder()
    {
        // The variable belongs to the whole process, so it is put back in the finally block. If it
        // was not set, the saved null removes it again.
        var saved = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        try
        {
            var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "/srv/xdg");
            // The Brightwake folder name is added to the XDG path, while a folder given by the
            // caller is used exactly as it stands.
            Assert.Equal("/srv/xdg/Brightwake", Preferences.ResolveFolder(null));
            Assert.Equal("/tmp/elsewhere", Preferences.ResolveFolder("/tmp/elsewhere"));
            // A relative path is passed over, and the result is the same as with the variable
            // unset.
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", "relative/xdg");
            Assert.Equal(Path.Combine(home, ".local", "share", "Brightwake"), Preferences.ResolveFolder(null));
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", null);
            Assert.Equal(Path.Combine(home, ".local", "share", "Brightwake"), Preferences.ResolveFolder(""));
        }
        finally
        {
            Environment.SetEnvironmentVariable("XDG_DATA_HOME", saved);
        }
    }
}
