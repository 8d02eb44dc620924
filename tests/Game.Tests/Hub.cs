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
