/*
 * Builds the two remote control screens in one call, both under the menu scene's toolkit root.
 * Each gets a view with a title, a status label and two buttons tied to that view's methods, plus
 * a first focus. The layouts share their positions, so the screens look alike when one leads to
 * the other.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.content.screens;
using Brightwake.Game.menus;
using Brightwake.Game.platform;
using static Brightwake.Game.content.menus.MenuKit;

namespace Brightwake.Game.content.menus;

/// <summary>"Remote" and "Server", opened from the settings: the discovery status and the way back.</summary>
internal static class RemoteScreens
{
    public static void Build(Engine.Scenes.Scene scene)
    {
        var root = MenuContent.Root(scene);
        var f = ToolkitFace.Instance;

        var (remote, remoteFrame) = View<MenuViewRemote>(f, root, ScreenNames.Remote, "remote_title");
        // Made without a text key, so the layout gives it no wording; the view holds the label to
        // write the status into.
        remote.LblText = f.Body(remoteFrame, "LblText", new Vector2(-440, 150), new Vector2(880, 160), 26, Ui.Paper).GetComponent<Label>();
        var back = f.Button(remoteFrame, "BtnBack", "remote_back", new Vector2(-200, -180), new Vector2(320, 60), ScreenKit.Secondary, remote.Back);
        f.Button(remoteFrame, "BtnHome", "remote_home", new Vector2(200, -180), new Vector2(320, 60), ScreenKit.Secondary, remote.Home);
        // Focus starts on the way back, not on Home.
        remote.FirstControlFocus = back;

        var (server, serverFrame) = View<MenuViewServer>(f, root, ScreenNames.Server, "server_title");
        server.LblText = f.Body(serverFrame, "LblText", new Vector2(-440, 150), new Vector2(880, 160), 26, Ui.Paper).GetComponent<Label>();
        // Creates the button and makes it the first focus in one step.
        server.FirstControlFocus = f.Button(serverFrame, "BtnBack", "remote_back", new Vector2(-200, -180), new Vector2(320, 60), ScreenKit.Secondary, server.Back);
        // The publisher's channel test page, for whoever checks a channel build call by call.
        f.Button(serverFrame, "BtnChannelTest", "server_channel_test", new Vector2(200, -180), new Vector2(320, 60), ScreenKit.Secondary, server.ChannelTest);
    }
}
