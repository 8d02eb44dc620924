using System.Reflection;
using System.Runtime.CompilerServices;
using Brightwake.Engine;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.core;

public sealed class ProcessStateTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    [Fact]
    public void One_reset_puts_the_hub_the_catalogues_the_stores_and_the_stand_ins_back()
    {
        Hub.Start();
        Master.Paused = true;
        Master.Replay = true;
        Master.GameState = eGameState.PLAYING;
        Preferences.SetString("PilotName", "left over");
        QualitySet.GlobalLevel = 3;
        QualitySet.CockpitRain = false;
        GroundRay.Cast = GroundRay.NoHit;
        InFlight.CallTanker = () => true;
        Rng.PinSeed(5);
        TargetTag.AllTargetTags.Add(new Engine.Core.SceneObject("tag").AddComponent<TargetTag>());
        Assert.NotEmpty(PlayBox.PlayBoxes);

        ProcessState.Reset();

        Assert.Equal((false, false, eGameState.MENU), (Master.Paused, Master.Replay, Master.GameState));
        Assert.Empty(Master.Aircrafts);
        Assert.Empty(PlayBox.PlayBoxes);
        Assert.False(Preferences.HasKey("PilotName"));
        Assert.Equal((0, true), (QualitySet.GlobalLevel, QualitySet.CockpitRain));
        Assert.Equal(GroundRay.PhysicsCast, GroundRay.Cast);
        Assert.Null(InFlight.CallTanker);
        Assert.Null(Rng.PinnedSeed);
        Assert.Empty(TargetTag.AllTargetTags);

        // And the hub starts again from there as it does in a new process.
        Hub.Start();
        Assert.Equal(35, PlayBox.PlayBoxes.Count);
    }

    // Ids that only need to differ while their objects live: nothing to put back.
    private static readonly HashSet<string> NotState =
    [
        "Brightwake.Game.aircraft.SceneObjectIds.next",
        // The place of the line being read, set only while a world file is read.
        "Brightwake.Game.world.WorldFile.currentPath",
        "Brightwake.Game.world.WorldFile.currentLine",
        // The airport layout records, read once per process from a read-only resource, and the halo
        // material made once for them.
        "Brightwake.Game.airports.AirportLayouts.loading",
        "Brightwake.Game.airports.AirportLayouts.<ReadMilliseconds>k__BackingField",
        "Brightwake.Game.airports.MobileAirportGenerator.defaultHalo",
        // The last mark of the generator's timing log lines.
        "Brightwake.Game.airports.RuntimeAirportGenerator.markSeconds",
    ];

    private const BindingFlags Declared = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    [Fact]
    public void Every_static_field_the_game_writes_belongs_to_a_holder_that_registered_its_reset()
    {
        var game = typeof(Master).Assembly;
        var missing = new List<string>();
        foreach (var type in game.GetTypes())
        {
            if (type.Namespace is null || type.Namespace.StartsWith("Brightwake.Game.content", StringComparison.Ordinal)) continue;
            if (type.IsDefined(typeof(CompilerGeneratedAttribute)) || type.ContainsGenericParameters) continue;
            // Listeners of a static event stay with whoever added them; everything else written is state.
            var fields = type.GetFields(Declared)
                .Where(f => !f.IsLiteral && !f.IsInitOnly && type.GetEvent(f.Name, Declared) is null)
                .Where(f => !NotState.Contains($"{type.FullName}.{f.Name}"))
                .ToList();
            if (fields.Count == 0) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            if (!ProcessState.Owners.Contains(type.Name)) missing.AddRange(fields.Select(f => $"{type.FullName}.{f.Name}"));
        }
        Assert.Empty(missing);
    }
}
