namespace Brightwake.Game.platform;

/// <summary>The host activity around the game: numbered requests out, the platform query; answers come back as messages to the receiver object.</summary>
public interface IHostActivity
{
    void SendKorinMessageToPlatform(int iMsgId, string? strJson);

    string getInfo();
}

/// <summary>The host this run has: the in-process stand-in on the desktop, a recorder in tests, none when cleared.</summary>
public static class HostActivity
{
    public static IHostActivity? Current { get; set; }

    static HostActivity() => Brightwake.Engine.ProcessState.Register(nameof(HostActivity), () => Current = null);
}
