using Brightwake.Engine;

namespace Brightwake.Game.world;

/// <summary>
/// The process-wide detail settings the level and its screens read. These are the values before the
/// detail levels are chosen from "DetailLevel"; choosing them comes with the detail-level work.
/// </summary>
public static class QualitySet
{
    /// <summary>Background effect of popups.</summary>
    public enum QualityLevel
    {
        LOW = 0,
        MEDIUM = 1,
        HIGH = 2,
    }

    /// <summary>Overall level 0..3; at 1 or less the level drops its costly extras.</summary>
    public static int GlobalLevel;

    /// <summary>Material set of the aircraft; not 0 selects the specular shader.</summary>
    public static int MaterialsLevel;

    /// <summary>Real-time shadows allowed; the cameras' shadow distance acts only then.</summary>
    public static bool RealtimeShadows;

    /// <summary>Rain drops on the cockpit view.</summary>
    public static bool CockpitRain = true;

    public static QualityLevel PopupBGEffectLevel = QualityLevel.HIGH;

    static QualitySet() => ProcessState.Register(nameof(QualitySet), () => (GlobalLevel, MaterialsLevel, RealtimeShadows, CockpitRain, PopupBGEffectLevel) = (0, 0, false, true, QualityLevel.HIGH));
}
