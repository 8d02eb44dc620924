using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Smoke.Host;

/// <summary>
/// The entry started (--entry) under a broken layer at 1,500 m seen from 2,500 m: once the flight
/// runs, the weather is applied as the level applies its own and the aircraft is put above the
/// layer, so the picture shows the sea through the gaps of the cloud deck.
/// </summary>
public static class WeatherSmokeScene
{
    public const int FlyAt = 20;

    public static void Install(EngineHost host)
    {
        var o = new SceneObject("WeatherSmoke");
        SceneObject.KeepAcrossScenes(o);
        o.AddComponent<Driver>();
    }

    private sealed class Driver : Component
    {
        private int frames;

        public override void OnFrame()
        {
            frames++;
            if (frames == FlyAt && MenuMaster.instance?.GetView("Start") is MenuViewStart start && Level.ActiveLevel is not null) start.Fly();
            if (frames != FlyAt + 2 || Level.ActiveLevel is not { ActiveAircraft: { } aircraft }) return;
            if (Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_VIEW") == "carrier" && SceneObject.Find("Carrier") is { } ship)
            {
                // Low over the sea beside the ship, looking at it: its picture upside down in the water below it.
                var s = ship.Transform.Position;
                aircraft.SetPosition(s + ship.Transform.Right * 700f + new Vector3(0f, 35f, 0f));
                aircraft.Transform.Rotation = Brightwake.Engine.Math.Mathx.LookRotation(Vector3.Normalize((s - aircraft.Transform.Position) with { Y = 0f }));
                return;
            }
            VW_WeatherSet.instance?.LoadWeather(new VW_Weather(12f, VW_WeatherType.Clear, VW_CloudType.Broken, 1500f, 0f, 0f), true);
            // A climb a player would fly for minutes: the picture is about the view from above the layer, not the climb.
            var p = aircraft.Transform.Position;
            aircraft.SetPosition(new Vector3(p.X, 2500f, p.Z));
            aircraft.Transform.Rotation = Brightwake.Engine.Math.Mathx.Euler(18f, aircraft.Transform.EulerAngles.Y, 0f);
        }
    }
}
