/*
 * Checks Master, the static hub for settings, selections and game state, and what it stores in
 * Preferences. Hub.Start takes an optional callback in which a test plants stored values or device
 * data before the hub starts; the test then compares Master's properties with the raw keys.
 * Master, Preferences and AudioListener are static, so nearly every test begins with Hub.Start to
 * reach a known state. Many tests turn on one rule: a setter writes its key when the value
 * changes, while the music flag is written regardless.
 */
using System.Globalization;
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class MasterTests : IDisposable
{
    /// <summary>
    /// A fixed time lets the first-run date be predicted. It is marked as UTC because the stored
    /// ticks are those of the local time converted from it.
    /// </summary>
    private static readonly DateTime Now = new(2024, 6, 1, 12, 0, 0, DateTimeKind.Utc);
    private readonly GameTestHost t = new(Now);

    public void Dispose() => t.Dispose();

    [Fact]
    public void A_fresh_start_writes_the_first_run_keys_and_loads_the_defaults()
    {
        // The banner is planted without a stored version, and a first start clears it just as an
        // update does.
        Hub.Start(() => Preferences.SetString("Remote_Banner", "https://x;https://y"));
        Assert.Equal(Now.ToLocalTime().Ticks.ToString(CultureInfo.InvariantCulture), Preferences.GetString("FirstExecDate"));
        Assert.Equal("7.3.2", Preferences.GetString("Version"));
        Assert.Equal("F18", Preferences.GetString("Aircraft"));
        // The fallback of -1 differs from the expected numbers, so a key that was not written
        // cannot pass for a stored 0.
        Assert.Equal((0.5f, 0.4f, 0f, 0f), (Preferences.GetFloat("weathertime", -1), Preferences.GetFloat("weatherclouds", -1),
            Preferences.GetFloat("weathertype", -1), Preferences.GetFloat("weatherwind", -1)));
        Assert.False(Preferences.HasKey("Remote_Banner"));

        Assert.True(Master.SoundOn && Master.MusicEnabled && Master.AudioRadioEnabled && Master.InputKeyboard);
        Assert.Equal((0.3f, 0.5f, "pilot", 0), (Master.MusicVolume, Master.Sensitivity, Master.Username, Master.CameraView));
        Assert.False(Master.ControlModeFull || Master.ControlModeSimulation);
        Assert.Equal(("F18", "Islands", "settings", "english"), (Master.Aircraft, Master.Scenario, Master.WeatherEngine, Master.CurrentLanguage));
        Assert.Equal(eGameState.MENU, Master.GameState);
        // The size of the level catalogue; adding or removing an entry means changing this number.
        Assert.Equal(35, Brightwake.Game.menus.PlayBox.PlayBoxes.Count);
        // Setters write only on change: the defaults leave these keys alone, the music flag always writes.
        Assert.False(Preferences.HasKey("SoundOn"));
        Assert.False(Preferences.HasKey("PilotName"));
        Assert.Equal("1", Preferences.GetString("MusicEnabled"));
        Assert.Equal("1", Preferences.GetString("AudioRadioEnabled"));
    }

    [Fact]
    public void A_start_after_an_update_deletes_only_the_banner()
    {
        Hub.Start(() =>
        {
            // A stored version that differs from the running one makes this start an update.
            Preferences.SetString("Version", "7.0.0");
            Preferences.SetString("Remote_Banner", "x");
            Preferences.SetFloat("Sensitivity", 0.8f);
            Preferences.SetFloat("weathertime", 0.9f);
            Preferences.SetString("FirstExecDate", "42");
        });
        Assert.False(Preferences.HasKey("Remote_Banner"));
        Assert.Equal("7.3.2", Preferences.GetString("Version"));
        // The update keeps the player's value and does not put the first-run 0.5 in its place.
        Assert.Equal(0.9f, Preferences.GetFloat("weathertime"));
        Assert.Equal("42", Preferences.GetString("FirstExecDate"));
        Assert.Equal(0.8f, Master.Sensitivity);
    }

    [Fact]
    public void A_start_of_the_same_version_keeps_the_banner()
    {
        Hub.Start(() =>
        {
            Preferences.SetString("Version", "7.3.2");
            Preferences.SetString("Remote_Banner", "x");
        });
        Assert.Equal("x", Preferences.GetString("Remote_Banner"));
    }

    [Fact]
    public void Selections_outside_the_catalogues_fall_back_and_are_written()
    {
        Hub.Start(() =>
        {
            // The stored version matches the running one, so no update is involved, and F18 and
            // Islands come from the check against the catalogues.
            Preferences.SetString("Version", "7.3.2");
            Preferences.SetString("Aircraft", "HAR");
            Preferences.SetString("Scenario", "Moon");
        });
        Assert.Equal(("F18", "Islands"), (Master.Aircraft, Master.Scenario));
        // The replacements are stored too, so the next start reads valid names.
        Assert.Equal(("F18", "Islands"), (Preferences.GetString("Aircraft"), Preferences.GetString("Scenario")));
        // The log names the refused aircraft, which helps to trace a selection that has changed by
        // itself.
        Assert.Contains(t.Messages(LogType.Log), m => m.Contains("HAR", StringComparison.Ordinal));
    }

    [Fact]
    public void A_stored_selection_in_the_catalogue_is_kept()
    {
        Hub.Start(() =>
        {
            Preferences.SetString("Aircraft", "F22");
            Preferences.SetString("Scenario", "Canyon");
            Preferences.SetString("Version", "7.3.2");
        });
        Assert.Equal(("F22", "Canyon"), (Master.Aircraft, Master.Scenario));
        Assert.Equal("F22", Master.SelectedAircraftItem.ID);
    }

    /// <summary>
    /// Texts and number format are chosen separately. Traditional Chinese gets the Chinese texts
    /// but en-US numbers, and a language without texts of its own, such as Dutch, gets that same
    /// pair. SysCulture stays en-US in every row.
    /// </summary>
    [Theory]
    [InlineData(SystemLanguage.English, "english", "en-US")]
    [InlineData(SystemLanguage.Chinese, "chinese", "zh-CN")]
    [InlineData(SystemLanguage.ChineseSimplified, "chinese", "zh-CN")]
    [InlineData(SystemLanguage.ChineseTraditional, "chinese", "en-US")]
    [InlineData(SystemLanguage.Italian, "italian", "it-IT")]
    [InlineData(SystemLanguage.Portuguese, "portuguese", "pt-BR")]
    [InlineData(SystemLanguage.Dutch, "chinese", "en-US")]
    [InlineData(SystemLanguage.Unknown, "chinese", "en-US")]
    public void The_system_language_picks_the_texts_and_the_players_number_culture(SystemLanguage language, string texts, string culture)
    {
        Hub.Start(language: language);
        Assert.Equal(texts, Master.CurrentLanguage);
        Assert.Equal(culture, Master.AppCulture.Name);
        Assert.Equal("en-US", Master.SysCulture.Name);
    }

    [Fact]
    public void The_pilot_name_refuses_the_makers_word_and_replaces_an_empty_one()
    {
        Hub.Start();
        Master.Username = "Maverick";
        Assert.Equal("Maverick", Preferences.GetString("PilotName"));
        // The word is refused in mixed case and in the middle of a name; both the property and the
        // key keep the previous name.
        Master.Username = "the vEmLiX ace";
        Assert.Equal("Maverick", Master.Username);
        Assert.Equal("Maverick", Preferences.GetString("PilotName"));
        Master.Username = "";
        Assert.Equal("pilot", Master.Username);
        Assert.Equal("pilot", Preferences.GetString("PilotName"));
        // With the key gone, assigning the current name again shows whether the setter writes
        // without a change.
        Preferences.DeleteKey("PilotName");
        Master.Username = "pilot";
        Assert.False(Preferences.HasKey("PilotName"));
    }

    [Fact]
    public void Sound_stored_off_mutes_and_writes_back_while_on_writes_nothing()
    {
        // Stored off differs from the default, so loading it runs the setter's full effect: both
        // volumes go to 0 and the key is written.
        Hub.Start(() => Preferences.SetInt("SoundOn", 0));
        Assert.False(Master.SoundOn);
        Assert.Equal((0f, 0f), (AudioListener.Volume, WidgetToolkit.SoundVolume));
        Assert.Equal(0, Preferences.GetInt("SoundOn", -1));

        Master.SoundOn = true;
        Assert.Equal((1f, 1f), (AudioListener.Volume, WidgetToolkit.SoundVolume));
        Assert.Equal(1, Preferences.GetInt("SoundOn", -1));

        // Stored on: nothing changes, so nothing is written and the volumes are left as they are.
        AudioListener.Volume = 0.5f;
        Hub.Start(() => Preferences.SetInt("SoundOn", 1));
        Assert.True(Master.SoundOn);
        // Had the setter acted, the volume would be 1 here, as it was after switching the sound on
        // above.
        Assert.Equal(0.5f, AudioListener.Volume);
    }

    [Fact]
    public void Music_volume_reaches_the_menu_music_only_while_enabled()
    {
        Hub.Start();
        // Master finds the music by this object name and sets the source's volume directly.
        var music = new SceneObject("MenuMusic").AddComponent<AudioSource>();
        Master.MusicEnabled = false;
        Assert.Equal(0f, music.Volume);
        // The volume is stored while the music is off but does not reach the source until it is
        // enabled again.
        Master.MusicVolume = 0.7f;
        Assert.Equal(0f, music.Volume);
        Master.MusicEnabled = true;
        Assert.Equal(0.7f, music.Volume);
        Assert.Equal("1", Preferences.GetString("MusicEnabled"));
        Master.MusicEnabled = false;
        Assert.Equal(0f, music.Volume);
        // Off is stored as an empty string. The "unset" fallback and the HasKey check tell that
        // apart from a missing key.
        Assert.Equal(string.Empty, Preferences.GetString("MusicEnabled", "unset"));
        Assert.True(Preferences.HasKey("MusicEnabled"));
        Assert.Equal(0.7f, Preferences.GetFloat("MusicVolume"));
    }

    [Fact]
    public void Settings_write_their_keys_only_on_change()
    {
        Hub.Start();
        // These three values equal the defaults, so none of the keys may appear.
        Master.ControlModeFull = false;
        Master.CameraView = 0;
        Master.ServerIP = string.Empty;
        Assert.False(Preferences.HasKey("ControlModeFull") || Preferences.HasKey("CameraView") || Preferences.HasKey("ServerIP"));
        Master.ControlModeFull = true;
        Master.ControlModeSimulation = true;
        Master.CameraView = 2;
        Master.Sensitivity = 0.9f;
        Master.ServerIP = "127.0.0.1";
        // Flags are stored as the string "1", while the view and the sensitivity keep their number
        // types; reading a key with another type would miss it.
        Assert.Equal(("1", "1", 2, 0.9f, "127.0.0.1"), (Preferences.GetString("ControlModeFull"), Preferences.GetString("ControlModeSimulation"),
            Preferences.GetInt("CameraView"), Preferences.GetFloat("Sensitivity"), Preferences.GetString("ServerIP")));
    }

    [Fact]
    public void Pause_raises_its_event_once_per_real_change()
    {
        Hub.Start();
        var raised = 0;
        EventHandler handler = (sender, args) =>
        {
            // The event is static, so there is no sender.
            Assert.Null(sender);
            raised++;
        };
        Master.PausedChanged += handler;
        try
        {
            // Not paused yet, so this is no change; of the four assignments just the second and
            // the last count.
            Master.Paused = false;
            Master.Paused = true;
            Master.Paused = true;
            Master.Paused = false;
            Assert.Equal(2, raised);
        }
        finally
        {
            Master.PausedChanged -= handler;
        }
        Master.Paused = true;
        // The handler is off by now, so this last change must leave the count at 2.
        Assert.Equal(2, raised);
    }

    /// <summary>
    /// Rounding to hundredths comes before the split into minutes: 119.999 becomes 120.00 and so
    /// 02:00.00, not 01:60.00. Minutes run on past 59 without hours, as 3600 shows. Zero, negative
    /// values and NaN give an empty text.
    /// </summary>
    [Theory]
    [InlineData(75.5f, "01:15.50")]
    [InlineData(0f, "")]
    [InlineData(-3f, "")]
    [InlineData(float.NaN, "")]
    [InlineData(0.01f, "00:00.01")]
    [InlineData(59.99f, "00:59.99")]
    [InlineData(119.999f, "02:00.00")]
    [InlineData(3600f, "60:00.00")]
    public void FormatTime_writes_minutes_and_seconds_with_hundredths(float seconds, string text)
    {
        Hub.Start();
        Assert.Equal(text, Master.FormatTime(seconds));
    }

    /// <summary>
    /// The width in inches is pixels / dpi: 2048 / 320 = 6.4 is a tablet, 2048 / 480 = 4.27 is not,
    /// and 1600 / 320 = 5 just counts. A dpi of 0 means that the density is unknown, and then 1024
    /// pixels are the limit.
    /// </summary>
    [Theory]
    [InlineData(2048, 320f, true)]
    [InlineData(2048, 480f, false)]
    [InlineData(1600, 320f, true)]
    [InlineData(1024, 0f, true)]
    [InlineData(1023, 0f, false)]
    public void A_tablet_is_five_inches_wide_or_1024_pixels_without_a_density(int width, float dpi, bool tablet)
    {
        // The width is set before the start because Master records it as the original width. The
        // density is read when IsTablet is asked, so it can be set afterwards.
        Hub.Start(() => DeviceInfo.ScreenWidth = width);
        DeviceInfo.Dpi = dpi;
        Assert.Equal(width, Master.OriginalScreenWidth);
        Assert.Equal(tablet, Master.IsTablet);
    }

    [Fact]
    public void An_unknown_selection_reads_as_the_F18_without_writing()
    {
        Hub.Start();
        // The setter accepts an unknown ID; reading SelectedAircraftItem is what falls back and
        // corrects Master.Aircraft.
        Master.Aircraft = "SR71";
        Assert.Equal("F18", Master.SelectedAircraftItem.ID);
        Assert.Equal("F18", Master.Aircraft);
        Master.Aircraft = "SR71";
        // Deleted after the setter has run, so that a key found below could come from nothing but
        // the read.
        Preferences.DeleteKey("Aircraft");
        _ = Master.SelectedAircraftItem;
        Assert.False(Preferences.HasKey("Aircraft"));
    }

    [Fact]
    public void FindGO_searches_the_whole_subtree_container_first_and_FindInChildrens_one_level()
    {
        Hub.Start();
        // One "Target" lies inside the inactive A, and a second one sits directly under the root,
        // after A.
        var root = new SceneObject("GUI");
        var a = new SceneObject("A", root.Transform);
        var hidden = new SceneObject("Target", a.Transform);
        a.SetActive(false);
        var b = new SceneObject("Target", root.Transform);
        // The search goes down into A before it looks at A's sibling, and an inactive object
        // counts as a match. Names are compared with case, as the lookup of "target" shows.
        Assert.Same(hidden, Master.FindGO(root, "Target"));
        Assert.Same(root, Master.FindGO(root, "GUI"));
        Assert.Null(Master.FindGO(root, "target"));
        // Looks at direct children alone, so it passes the deeper Target and returns the second
        // one.
        Assert.Same(b.Transform, Master.FindInChildrens(root.Transform, "Target"));
        Assert.Null(Master.FindInChildrens(root.Transform, "Nope"));
    }

    [Fact]
    public void Random_aircraft_come_from_the_available_list()
    {
        Hub.Start();
        var seen = new HashSet<string>();
        // With 300 draws it is very unlikely that an entry is missed: for ten entries drawn
        // evenly, the chance for a given one is 0.9^300, about 2 in 10^14. Comparing sets also
        // catches an ID from outside the list.
        for (var i = 0; i < 300; i++) seen.Add(Master.GetRandomAircraft());
        Assert.Equal(Master.AircraftsAvailable.Select(a => a.ID).ToHashSet(), seen);
    }

    [Fact]
    public void A_reset_erases_everything_and_starts_over_with_new_equal_catalogues()
    {
        Hub.Start();
        // Kept to compare with the catalogue that the reset builds.
        var oldAircraft = Master.Aircrafts;
        Preferences.SetInt("Currency", 5);
        Preferences.SetString("Aircraft", "F14");
        // Loads the F14 first, so that the reset has a selection to undo in Master as well as in
        // Preferences.
        Master.LoadPrefs();
        Master.ResetPrefs();
        Assert.False(Preferences.HasKey("Currency"));
        // Unlike a first start, a reset does not write this date again.
        Assert.False(Preferences.HasKey("FirstExecDate"));
        Assert.Equal(("english", "F18", "7.3.2"), (Preferences.GetString("Language"), Preferences.GetString("Aircraft"), Preferences.GetString("Version")));
        Assert.Equal("english", Localization.Language);
        Assert.Equal("F18", Master.Aircraft);
        Assert.NotSame(oldAircraft, Master.Aircrafts);
        Assert.NotSame(oldAircraft[0], Master.Aircrafts[0]);
        // The items are new objects, so they are compared by their values, in order.
        Assert.Equal(oldAircraft.Select(a => (a.ID, a.Name, a.Cost, a.InternalFuel)), Master.Aircrafts.Select(a => (a.ID, a.Name, a.Cost, a.InternalFuel)));
        Assert.Equal(0.4f, Preferences.GetFloat("weatherclouds"));
    }

    [Fact]
    public void Creating_an_instance_is_a_use_of_the_hub()
    {
        // Hub.Start has not been called; creating an instance must be enough for the version and
        // the weather check to work.
        _ = new Master();
        Assert.Equal("7.3.2", Master.Version);
        Assert.True(Master.isRealMeteoAvailable());
        Hub.Start();
        Assert.True(Master.isDetailedMapAvailable());
        // The answer follows the list as it stands at the time of the call, so removing the
        // scenario changes it at once.
        Master.ScenariosAvailable.RemoveAll(s => s.ID == "FlightSim");
        Assert.False(Master.isDetailedMapAvailable());
        Assert.False(Master.IsStandalone);
        Assert.Equal("Brightwake", Master.ProductName);
        Assert.Equal(Master.MakerUrl, Master.MarketUrl);
    }
}
