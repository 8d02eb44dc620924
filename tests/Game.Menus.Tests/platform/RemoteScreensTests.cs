/*
 * Walks from the settings to the remote and server screens in one menu scene, checking that each
 * shows its status text and that its button leads back to the expected screen.
 */
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;
using Brightwake.Game.menus;
using Brightwake.Game.platform;
using Brightwake.Game.Tests.menus;

namespace Brightwake.Game.Tests.platform;

public sealed class RemoteScreensTests
{
    [Fact]
    public void The_settings_reach_both_screens_which_show_the_status_and_lead_back()
    {
        using var s = new MenuScene();
        var settings = s.Open<MenuViewSettings>(ScreenNames.Settings);
        // Each slide shows only where the scene has its screen.
        Assert.True(settings.SldRemote!.Transform.Parent!.SceneObject.ActiveSelf);
        Assert.True(settings.SldServer!.Transform.Parent!.SceneObject.ActiveSelf);

        var remote = s.Open<MenuViewRemote>(ScreenNames.Remote);
        Assert.Contains("No remote session", remote.LblText!.Text);
        s.Click(Master.FindGO(remote.SceneObject, "BtnHome")!);
        s.Settle();
        // The two ways back differ: this one ends on the home screen, the server screen's on the
        // settings.
        Assert.Equal(ScreenNames.Home, s.Shown);

        var server = s.Open<MenuViewServer>(ScreenNames.Server);
        // The service appears only after the server screen is open, so the view has to pick up its
        // message in a later frame; one step is enough.
        var lan = new SceneObject("LAN").AddComponent<LANBroadcastService>();
        lan.strMessage = "Search stopped.";
        s.T.Step();
        Assert.Equal("Search stopped.", server.LblText!.Text);
        s.Click(Master.FindGO(server.SceneObject, "BtnBack")!);
        s.Settle();
        Assert.Equal(ScreenNames.Settings, s.Shown);
    }
}
