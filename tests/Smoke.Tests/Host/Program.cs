return Brightwake.App.AppMain.Run(args, Brightwake.Smoke.Host.SmokeScene.Install);
