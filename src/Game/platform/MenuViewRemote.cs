using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.menus;

namespace Brightwake.Game.platform;

/// <summary>The remote controller's screen in the menus: the discovery status, Back to the settings, Home.</summary>
public sealed class MenuViewRemote : MenuView
{
    public Label? LblText;
    public bool connected;

    public override void InitView()
    {
        base.InitView();
        connected = false;
        RemoteStatus.Show(LblText);
    }

    public override void Back() => MenuMaster.instance?.LoadView(ScreenNames.Settings);

    public void Home() => MenuMaster.instance?.LoadView(ScreenNames.Home);

    public override void OnFrame() => RemoteStatus.Show(LblText);
}

/// <summary>The game's side of a remote session in the menus: the discovery status, Back to the settings.</summary>
public sealed class MenuViewServer : MenuView
{
    public Label? LblText;

    public override void InitView()
    {
        base.InitView();
        RemoteStatus.Show(LblText);
    }

    public override void Back() => MenuMaster.instance?.LoadView(ScreenNames.Settings);

    /// <summary>Opens the channel test page.</summary>
    public void ChannelTest() => SceneLoader.Load(GameMainSet.SceneName);

    public override void OnFrame() => RemoteStatus.Show(LblText);
}

internal static class RemoteStatus
{
    /// <summary>The discovery service's status, or the note that no session runs.</summary>
    public static void Show(Label? label)
    {
        if (!label.Alive()) return;
        var service = SceneObject.FindFirst<LANBroadcastService>();
        var text = service is { Message.Length: > 0 } ? service.Message : Localization.Get("remote_idle");
        if (label.Text != text) label.Text = text;
    }
}
