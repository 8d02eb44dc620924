namespace Brightwake.Game.platform;

/// <summary>What the host reported about the channel and server this run belongs to, written when the publisher root starts.</summary>
public static class PlatformMessage
{
    public const string SERVER_DEV = "dev_server";
    public const string SERVER_PUBLIC = "public_server";

    public const int PLATFORM_OPPO = 1;
    public const int PLATFORM_VIVO = 2;
    public const int PLATFORM_HUAWEI = 3;
    public const int PLATFORM_Ohayoo = 4;
    public const int PLATFORM_XiaoMi = 5;

    public const int PROTOCOL_TEXTONE = 1;
    public const int PROTOCOL_TEXTTWO = 2;
    public const string SCENE_STARE = "Start";
    public const string SCENE_GAME = "Game";

    public static string mServertype = string.Empty;
    public static int mChannel;
    public static string mCompany = string.Empty;
    public static string mQQ = string.Empty;

    /// <summary>The channel switch of the publisher's switch file; nothing reads it.</summary>
    public static bool mNetSwitch;

    static PlatformMessage() => Brightwake.Engine.ProcessState.Register(nameof(PlatformMessage), () =>
    {
        (mServertype, mChannel, mCompany, mQQ, mNetSwitch) = (string.Empty, 0, string.Empty, string.Empty, false);
    });
}
