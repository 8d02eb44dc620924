/*
 * Runs the intro scene frame by frame on a test host and checks its picture, sound, reported
 * events and update popup. The constructor hooks two static outlets, so analytics events gather in
 * one list and launched links in another. Preferences and the offline switch are set before the
 * scene is loaded, and the host is then stepped to a chosen moment. The intro ends in the menu
 * scene unless a required update holds it behind the popup.
 */
using Brightwake.Engine;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;

namespace Brightwake.Game.Tests.menus;

/// <summary>The intro: its sound and fade, the network's event, and the update check with its popup.</summary>
public sealed class IntroTests : IDisposable
{
    private readonly GameTestHost t = new();
    private readonly List<string> events = new();
    private readonly List<string> opened = new();

    /// <summary>
    /// The launcher is replaced so that a link is recorded rather than launched. Single throws
    /// unless the start info carries exactly one argument, so a link passed any other way fails
    /// here.
    /// </summary>
    public IntroTests()
    {
        Hub.Start();
        LevelScene.Install(t.Host);
        VAnalytics.Sent += events.Add;
        LinkOpener.Launcher = info => opened.Add(info.ArgumentList.Single());
    }

    /// <summary>
    /// The event is static, so without the removal later tests would still write into this list.
    /// Removing a fresh events.Add works because delegates with the same target and method are
    /// equal.
    /// </summary>
    public void Dispose()
    {
        VAnalytics.Sent -= events.Add;
        t.Dispose();
    }

    /// <summary>
    /// Looked up anew at each use, and Single throws once the intro is gone. Tests that step past
    /// the scene change keep their own reference instead.
    /// </summary>
    private MenuViewIntro Intro => SceneObject.FindAll<MenuViewIntro>(true).Single();

    /// <summary>The intro scene up to the end of its sound and a little after.</summary>
    private void PlayIntro(float seconds = 4f)
    {
        t.Host.Scenes.LoadNow("intro");
        // The cast drops a partial frame, so the time played can fall just short of the seconds
        // asked for.
        t.Step((int)(seconds / GameTestHost.Frame));
    }

    /// <summary>
    /// Parts compare as numbers, so 7.10 beats 7.3.2 because 10 &gt; 3, and 8 wins on its first
    /// part. An unset version, an extra zero part and an unreadable part all ask for no update.
    /// </summary>
    [Theory]
    [InlineData(null, false)]
    [InlineData("7.3.2", false)]
    [InlineData("7.2.5", false)]
    [InlineData("7.3.2.0", false)]
    [InlineData("7.3.x", false)]
    [InlineData("7.3.3", true)]
    [InlineData("7.10", true)]
    [InlineData("8", true)]
    public void An_update_is_required_only_by_a_higher_version_part_by_part(string? required, bool update)
    {
        if (required is not null) Preferences.SetString(MenuViewIntro.RequiredVersionKey, required);
        Assert.Equal("7.3.2", Master.Version);
        Assert.Equal(update, MenuViewIntro.RequireUpdateVersion());
        // Compared as text, "7.10" would sort before "7.9"; this pins the numeric order.
        Assert.True(MenuViewIntro.CompareVersions("7.10", "7.9") > 0);
    }

    [Fact]
    public void Offline_the_intro_says_so_holds_its_picture_fades_it_and_goes_on_to_the_menu()
    {
        // Set before the load because the network event is the first one the intro sends.
        NetworkStatus.ForceOffline = true;
        t.Host.Scenes.LoadNow("intro");
        t.Step();
        Assert.Equal("ONLINE:Offline", events[0]);
        Assert.Equal(IntroSoundSeconds, Intro.audioSource!.Clip!.Length, 2);
        // The checks fall at about 2.4 s with the picture opaque, 3.0 s in mid-fade and 3.7 s,
        // just past the 3.5 s sound, when the menu must be active.
        t.Step((int)(2.4 / GameTestHost.Frame));
        Assert.Equal(1f, Intro.panel!.Alpha);
        t.Step((int)(0.6 / GameTestHost.Frame));
        Assert.InRange(Intro.panel!.Alpha, 0.3f, 0.7f);
        Assert.Equal("intro", SceneLoader.ActiveSceneName);
        t.Step((int)(0.7 / GameTestHost.Frame));
        Assert.Equal("menu", SceneLoader.ActiveSceneName);
        Assert.DoesNotContain(events, e => e.StartsWith("POPUPUPDATE", StringComparison.Ordinal));
    }

    private const float IntroSoundSeconds = 3.5f;

    [Fact]
    public void The_intros_banner_sits_whole_on_the_picture_and_below_the_title_and_its_tagline()
    {
        t.Host.Scenes.LoadNow("intro");
        t.Step();
        // Spans come from local positions: a centre at 10 with height 4 gives 8 to 12. They can be
        // compared only while the parts' parents share one origin and scale.
        Engine.UI.Toolkit.Widget Part(string name) => Intro.SceneObject.Transform.FindRecursive(name)!.SceneObject.GetComponent<Engine.UI.Toolkit.Widget>()!;
        (float Bottom, float Top) Span(Engine.UI.Toolkit.Widget w) => (w.Transform.LocalPosition.Y - w.Size.Y / 2f, w.Transform.LocalPosition.Y + w.Size.Y / 2f);
        var banner = Span(Part("Banner"));
        var picture = Span(Part("Picture"));
        Assert.True(banner.Bottom >= picture.Bottom && banner.Top <= picture.Top, $"the banner spans {banner}, the picture {picture}");
        Assert.True(banner.Top < Span(Part("Tagline")).Bottom && banner.Top < Span(Part("Title")).Bottom, $"the banner's top {banner.Top} reaches the words above it");
    }

    [Fact]
    public void A_sound_shorter_than_the_opaque_part_ends_with_the_picture_still_opaque()
    {
        t.Host.Scenes.LoadNow("intro");
        var intro = Intro;
        // 22050 samples in one channel at 22050 Hz last one second. The clip is swapped before the
        // first step, so the intro plays this one.
        intro.GetComponent<AudioSource>()!.Clip = AudioClip.Create("short", new float[22050], 1, 22050);
        var frames = 0;
        for (; frames < 100 && SceneLoader.ActiveSceneName == "intro"; frames++)
        {
            // Read before the step, since the step may load the menu and destroy the intro. A
            // panel that does not exist yet counts as opaque, and the value is checked only if the
            // intro outlives the step.
            var alpha = intro.panel?.Alpha;
            t.Step();
            if (intro.Alive()) Assert.Equal(1f, alpha ?? 1f);
        }
        Assert.Equal("menu", SceneLoader.ActiveSceneName);
        // The sound's second, and not the fade's 3.5 s.
        Assert.InRange(frames * GameTestHost.Frame, 0.98, 1.1);
    }

    [Fact]
    public void A_mandatory_update_keeps_showing_the_store_button_and_never_loads_the_menu()
    {
        Preferences.SetString(MenuViewIntro.RequiredVersionKey, "7.3.3");
        // Upper case matters: the same word in lower case makes the update optional.
        Preferences.SetString(MenuViewIntro.MandatoryKey, "YES");
        PlayIntro();
        var popup = UIPopup.Instance!;
        Assert.True(popup.isShowed);
        Assert.True(popup.m_1ButtonConfig!.ActiveSelf);
        Assert.False(popup.m_2ButtonsConfig!.ActiveSelf);
        Assert.Equal((Localization.Get("UPDATEREQUIREDTITLE"), Localization.Get("STORE_UPDATE")), (popup.m_titleLabel!.Text, popup.m_confirmLabel1!.Text));
        // No way past it: neither the background nor the back key closes it.
        popup.OnCancelButtonPressed();
        // Gives a closing popup time to disappear, so the next check would notice it.
        t.Step(30);
        Assert.True(popup.isShowed);
        // Pressed twice to show that the popup stays usable after the store opens: each press adds
        // one link and one Ok event.
        for (var i = 0; i < 2; i++)
        {
            popup.OnConfirmButtonPressed();
            t.Step(30);
            Assert.True(popup.isShowed);
        }
        Assert.Equal([Master.MarketUrl, Master.MarketUrl], opened);
        // Filtered because the list also holds other events, such as the network one.
        Assert.Equal(["POPUPUPDATE:View", "POPUPUPDATE:Ok", "POPUPUPDATE:Ok"], events.Where(e => e.StartsWith("POPUPUPDATE", StringComparison.Ordinal)));
        t.Step(200);
        Assert.Equal("intro", SceneLoader.ActiveSceneName);
    }

    [Fact]
    public void An_update_marked_in_lower_case_is_optional_and_not_now_goes_on_to_the_menu()
    {
        Preferences.SetString(MenuViewIntro.RequiredVersionKey, "7.10");
        Preferences.SetString(MenuViewIntro.MandatoryKey, "yes");
        PlayIntro();
        var popup = UIPopup.Instance!;
        Assert.True(popup.isShowed && popup.m_2ButtonsConfig!.ActiveSelf);
        Assert.Equal(Localization.Get("POPUPNOADS_NOT_NOW"), popup.m_cancelLabel2!.Text);
        Assert.Equal("intro", SceneLoader.ActiveSceneName);
        // Declining is what releases the intro: until this press the scene stays on the intro,
        // although its sound is over.
        popup.OnCancelButtonPressed();
        t.Step(30);
        Assert.Equal("menu", SceneLoader.ActiveSceneName);
        Assert.Equal(["POPUPUPDATE:View", "POPUPUPDATE:Later"], events.Where(e => e.StartsWith("POPUPUPDATE", StringComparison.Ordinal)));
        Assert.Empty(opened);
    }
}
