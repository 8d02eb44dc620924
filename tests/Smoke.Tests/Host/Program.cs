return Brightwake.App.AppMain.Run(args, Environment.GetEnvironmentVariable("BRIGHTWAKE_SMOKE_SCENE") == "ui"
    ? Brightwake.Smoke.Host.UiSmokeScene.Install
    : Brightwake.Smoke.Host.SmokeScene.Install);
