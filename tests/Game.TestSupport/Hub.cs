using System.Runtime.CompilerServices;
using Brightwake.Engine;
using Brightwake.Engine.Services;
using Brightwake.Game.core;
using Brightwake.Game.menus;

namespace Brightwake.Game.Tests;

/// <summary>
/// Starts the state hub over from an empty in-memory preference store (plus whatever a test stores
/// first). The rest of the process is as new already: the previous test's host put it back.
/// </summary>
internal static class Hub
{
    /// <summary>
    /// The detail levels a test meets are the reset values, whichever test comes first: the first use
    /// of <see cref="QualitySet"/> chooses a level from this machine, so the test process makes that use
    /// as it loads (each test assembly's module initializer calls this) and puts the values back. A test
    /// of the levels stores "DetailLevel" and calls Init.
    /// </summary>
    public static void PinDetailLevels()
    {
        RuntimeHelpers.RunClassConstructor(typeof(Brightwake.Game.world.QualitySet).TypeHandle);
        Brightwake.Game.world.QualitySet.ResetValues();
        Brightwake.Game.core.Master.MultiCamera = false;
    }

    public static void Start(Action? storeFirst = null, SystemLanguage language = SystemLanguage.English)
    {
        // The hub's own first start must not land in the store the test is about to fill.
        RuntimeHelpers.RunClassConstructor(typeof(Master).TypeHandle);
        Preferences.UseInMemory();
        DeviceInfo.Language = language;
        Rng.Seed(12345);
        storeFirst?.Invoke();
        Master.Initialize();
    }

    public static PlayBox Entry(string id) => PlayBox.PlayBoxes.Single(p => p.ID == id);
}
