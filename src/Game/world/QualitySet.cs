using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Services;
using Brightwake.Game.core;

namespace Brightwake.Game.world;

/// <summary>
/// The process-wide detail settings. <see cref="Init"/> turns the player's detail level, the
/// preference "DetailLevel" ("Details Low", "Details Medium" or "Details Full"), into the numbers and
/// flags the terrain, water, shadows, lights, trees, sky probe, aircraft materials, popups and HUD read
/// when they are created; on the first run it picks the level from the machine. Objects that already
/// read a value keep it until they are made again.
/// </summary>
public static class QualitySet
{
    public enum QualityLevel
    {
        LOW = 0,
        MEDIUM = 1,
        HIGH = 2,
    }

    public const string DetailLevelKey = "DetailLevel";
    public const string Low = "Details Low";
    public const string Medium = "Details Medium";
    public const string Full = "Details Full";

    /// <summary>Overall level 0..3; also the engine's quality-level index.</summary>
    public static int GlobalLevel;

    private static int blobShadowLevel;

    /// <summary>Kind of aircraft shadow: 0 the blob, 1 the aircraft drawn from above.</summary>
    public static int BlobShadowLevel
    {
        get => blobShadowLevel;
        set
        {
            blobShadowLevel = value;
            Log.Info("SETTING:" + value);
        }
    }

    /// <summary>Level of the reflective sea.</summary>
    public static QualityLevel OceanLevelHD;

    /// <summary>Level of the terrain's sea material.</summary>
    public static QualityLevel OceanLevelSD;

    /// <summary>Background effect of popups.</summary>
    public static QualityLevel PopupBGEffectLevel = QualityLevel.HIGH;

    /// <summary>Material set of the aircraft; not 0 selects the specular shader.</summary>
    public static int MaterialsLevel;

    /// <summary>Real-time shadows allowed; the cameras' shadow distance acts only then.</summary>
    public static bool RealtimeShadows;

    /// <summary>Rain drops on the cockpit view.</summary>
    public static bool CockpitRain = true;

    /// <summary>Imposter-tree distance, m; 0 turns the trees off.</summary>
    public static int TreeDistance;

    /// <summary>Highest light-group level that may light at night.</summary>
    public static int Lights;

    /// <summary>Release unused engine assets after terrain and world loads.</summary>
    public static bool forceMemoryRelease;

    /// <summary>Asks the engine to free the copies of meshes and textures that nothing uses any more.</summary>
    public static void ReleaseMemory() => Engine.Resources.AssetRelease.Request();

    /// <summary>Device-model fragments that choose the first-run level.</summary>
    public static List<string> modelsLow = new();
    public static List<string> modelsMedium = new();
    public static List<string> modelsFull = new();

    static QualitySet()
    {
        ProcessState.Register(nameof(QualitySet), ResetValues);
        modelsLow = ["KINDLE FIRE", "KFOT", "KFTT", "KFJWI", "KFJWA"];
        modelsMedium = [];
        modelsFull = ["KFAPWA", "KFAPWI", "KFTHWA", "KFTHWI", "KFSOWI", "SD4930UR"];
        Init();
    }

    /// <summary>The values a new process has before any <see cref="Init"/> (popups at their best).</summary>
    internal static void ResetValues() => Reset(QualityLevel.HIGH);

    private static void Reset(QualityLevel popups)
    {
        GlobalLevel = 0;
        blobShadowLevel = 0;
        OceanLevelHD = QualityLevel.LOW;
        OceanLevelSD = QualityLevel.LOW;
        PopupBGEffectLevel = popups;
        MaterialsLevel = 0;
        RealtimeShadows = false;
        CockpitRain = true;
        TreeDistance = 0;
        Lights = 0;
        forceMemoryRelease = false;
    }

    /// <summary>Resets, chooses the level on the first run, and applies the stored level.</summary>
    public static void Init()
    {
        Reset(QualityLevel.LOW);
        BlobShadowLevel = 0;
        Master.MultiCamera = false;
        if (Master.Market is not (eMarket.GOOGLE or eMarket.AMAZON)) return;

        if (!Preferences.HasKey(DetailLevelKey))
        {
            var model = (DeviceInfo.Model ?? string.Empty).ToUpperInvariant();
            if (Matches(model, modelsLow)) Preferences.SetString(DetailLevelKey, Low);
            if (Matches(model, modelsMedium)) Preferences.SetString(DetailLevelKey, Medium);
            if (Matches(model, modelsFull)) Preferences.SetString(DetailLevelKey, Full);
        }
        if (!Preferences.HasKey(DetailLevelKey))
        {
            var processors = DeviceInfo.ProcessorCount;
            Preferences.SetString(DetailLevelKey, processors > 3 ? Full : Master.IsTablet || processors > 1 ? Medium : Low);
        }

        switch (Preferences.GetString(DetailLevelKey, Low))
        {
            case Low:
                GlobalLevel = 1;
                Lights = 1;
                forceMemoryRelease = true;
                break;
            case Medium:
                GlobalLevel = 2;
                BlobShadowLevel = 1;
                MaterialsLevel = 1;
                RealtimeShadows = DeviceInfo.SupportsShadows;
                Lights = 2;
                break;
            case Full:
                GlobalLevel = 3;
                BlobShadowLevel = 1;
                OceanLevelHD = QualityLevel.HIGH;
                OceanLevelSD = QualityLevel.HIGH;
                MaterialsLevel = 1;
                RealtimeShadows = DeviceInfo.SupportsShadows;
                TreeDistance = 7500;
                Lights = 2;
                Master.MultiCamera = true;
                break;
        }

        // A phone's native resolution was brought down here; on the desktop it is the player's own window.
        if (DeviceInfo.ScreenWidth == 2560 && DeviceInfo.ScreenHeight == 1440)
            Log.Info("Detail levels: the screen is 2560 x 1440; the resolution stays as the player set it.");

        // Without a running host (a first use before the window) the engine takes the level with the next Init.
        if (EngineHost.Current is not null && QualitySettings.Level != GlobalLevel) QualitySettings.Level = GlobalLevel;
    }

    private static bool Matches(string model, List<string> list)
    {
        foreach (var entry in list)
        {
            if (model.Contains(entry, StringComparison.Ordinal)) return true;
        }
        return false;
    }
}
