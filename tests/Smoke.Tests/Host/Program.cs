return Brightwake.App.AppMain.Run(args, Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_SCENE") switch
{
    "ui" => Brightwake.Smoke.Host.UiSmokeScene.Install,
    "effects" => Brightwake.Smoke.Host.EffectsSmokeScene.Install,
    _ => Brightwake.Smoke.Host.SmokeScene.Install,
});
