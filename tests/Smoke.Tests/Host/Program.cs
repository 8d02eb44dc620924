return Brightwake.App.AppMain.Run(args, Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_SCENE") switch
{
    "ui" => Brightwake.Smoke.Host.UiSmokeScene.Install,
    // The game's own scenes (--entry picks the level); a script plays the screens by mouse and keyboard.
    "screens" => Brightwake.Smoke.Host.ScreensSmokeScript.Install,
    // A first start through the menus, from the consent page to a flight, by mouse and keyboard.
    "menus" => Brightwake.Smoke.Host.MenusSmokeScript.Install,
    "hud" => Brightwake.Smoke.Host.HudSmokeScene.Install,
    "replay" => Brightwake.Smoke.Host.ReplaySmokeScene.Install,
    "effects" => Brightwake.Smoke.Host.EffectsSmokeScene.Install,
    "levels" => Brightwake.Smoke.Host.LevelSmokeScene.Install,
    "weather" => Brightwake.Smoke.Host.WeatherSmokeScene.Install,
    "terrain" => Brightwake.Smoke.Host.TerrainSmokeScene.Install,
    "world" => Brightwake.Smoke.Host.WorldSmokeScene.Install,
    "cockpit" => Brightwake.Smoke.Host.CockpitSmokeScript.Install,
    "airports" => Brightwake.Smoke.Host.AirportSmokeScene.Install,
    "flightsim" => Brightwake.Smoke.Host.FlightSimSmokeScene.Install,
    "variants" => Brightwake.Smoke.Host.VariantsSmokeScene.Install,
    "carrier" => Brightwake.Smoke.Host.CarrierSmokeScene.Install,
    // RED2 on its way down to the carrier's deck in "0102", for the picture.
    "campaign" => Brightwake.Smoke.Host.CampaignSmokeScene.Install,
    "viewers" => Brightwake.Smoke.Host.ViewerSmokeScene.Install,
    _ => Brightwake.Smoke.Host.SmokeScene.Install,
});
