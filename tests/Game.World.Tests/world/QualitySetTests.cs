/*
 * Checks how the stored detail level becomes concrete quality settings. QualitySet.Init reads the
 * preference, or picks and stores one from the device when there is none, and then fills static
 * fields that the tests read back. Since those fields, the preferences and the device description
 * are shared, each test sets what it depends on before calling Init.
 */
using Brightwake.Engine;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Services;
using Brightwake.Game.core;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world;

public sealed class QualitySetTests : IDisposable
{
    private readonly GameTestHost t = new();

    /// <summary>
    /// The host field is initialised before this body runs, so the hub starts on a fresh host.
    /// </summary>
    public QualitySetTests() => Hub.Start();

    public void Dispose() => t.Dispose();

    /// <summary>A first run (no "DetailLevel") on a machine of this model, processors and screen width.</summary>
    private static string FirstRun(string model, int processors, int width)
    {
        DeviceInfo.Model = model;
        DeviceInfo.ProcessorCount = processors;
        DeviceInfo.Dpi = 0f;
        Master.OriginalScreenWidth = width;
        // Without the key, Init has to choose a level itself. The device values above must be in
        // place by then, and the choice is read back from the same key.
        Preferences.DeleteKey(QualitySet.DetailLevelKey);
        QualitySet.Init();
        return Preferences.GetString(QualitySet.DetailLevelKey);
    }

    [Theory]
    [InlineData("Amazon KFTHWI", 1, 800, "Details Full")]
    [InlineData("KINDLE FIRE HD", 8, 1920, "Details Low")]
    [InlineData("Some Phone", 2, 800, "Details Medium")]
    [InlineData("Some Phone", 1, 800, "Details Low")]
    [InlineData("Some Tablet", 1, 1280, "Details Medium")]
    [InlineData("Desktop Tower", 16, 1920, "Details Full")]
    public void The_first_run_chooses_the_level_from_the_model_then_the_machine(string model, int processors, int width, string expected)
        => Assert.Equal(expected, FirstRun(model, processors, width));

    [Fact]
    public void Each_level_sets_its_column_and_popups_are_always_plain_after_init()
    {
        var rows = new List<(int, int, QualitySet.QualityLevel, int, bool, int, int, bool, bool)>();
        foreach (var level in new[] { "Details Low", "Details Medium", "Details Full" })
        {
            Preferences.SetString("DetailLevel", level);
            QualitySet.Init();
            // Checked inside the loop because these two do not vary with the level, even at Full.
            Assert.Equal(QualitySet.QualityLevel.LOW, QualitySet.PopupBGEffectLevel);
            Assert.True(QualitySet.CockpitRain);
            rows.Add((QualitySet.GlobalLevel, QualitySet.BlobShadowLevel, QualitySet.OceanLevelHD, QualitySet.MaterialsLevel,
                QualitySet.RealtimeShadows, QualitySet.TreeDistance, QualitySet.Lights, QualitySet.forceMemoryRelease, Master.MultiCamera));
        }
        // Down the rows, realtime shadows begin at Medium, while the tree distance, the HD ocean
        // and the multiple cameras come only with Full. Forced memory release belongs to Low
        // alone.
        Assert.Equal((1, 0, QualitySet.QualityLevel.LOW, 0, false, 0, 1, true, false), rows[0]);
        Assert.Equal((2, 1, QualitySet.QualityLevel.LOW, 1, true, 0, 2, false, false), rows[1]);
        Assert.Equal((3, 1, QualitySet.QualityLevel.HIGH, 1, true, 7500, 2, false, true), rows[2]);
        Assert.Equal(3, QualitySettings.Level);
        Assert.Contains("SETTING:1", t.Messages(Engine.Diagnostics.LogType.Log));
    }

    [Fact]
    public void Any_other_stored_text_gives_the_reset_values_and_engine_level_0()
    {
        // Full is applied first so that the fields hold other values; otherwise the reset values
        // could simply be untouched defaults.
        Preferences.SetString("DetailLevel", "Details Full");
        QualitySet.Init();
        Preferences.SetString("DetailLevel", "foo");
        QualitySet.Init();
        Assert.Equal((0, 0, QualitySet.QualityLevel.LOW, 0, 0, false), (QualitySet.GlobalLevel, QualitySet.BlobShadowLevel, QualitySet.OceanLevelHD, QualitySet.TreeDistance, QualitySet.Lights, Master.MultiCamera));
        Assert.Equal(0, QualitySettings.Level);
        // Init leaves the unknown text in the preferences rather than replacing it.
        Assert.Equal("foo", Preferences.GetString("DetailLevel"));
    }

    [Fact]
    public void A_2560_by_1440_screen_keeps_its_resolution_and_says_so()
    {
        DeviceInfo.ScreenWidth = 2560;
        DeviceInfo.ScreenHeight = 1440;
        Preferences.SetString("DetailLevel", "Details Medium");
        QualitySet.Init();
        Assert.Contains(t.Messages(Engine.Diagnostics.LogType.Log), m => m.Contains("2560 x 1440", StringComparison.Ordinal));
        Assert.Equal(2, QualitySet.GlobalLevel);
    }
}
