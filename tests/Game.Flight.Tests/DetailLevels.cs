using System.Runtime.CompilerServices;

namespace Brightwake.Game.Tests;

/// <summary>Pins the detail levels as the test assembly loads, before any test of it runs.</summary>
internal static class DetailLevels
{
    [ModuleInitializer]
    internal static void Pin() => Hub.PinDetailLevels();
}
