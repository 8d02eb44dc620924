using Brightwake.Engine;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The outside pages the settings link to, as the platform settings give them: this game's store page,
/// the maker's site, its page on a social network and its video channel. A page without an address
/// has no button. Links open only as web addresses, in the player's browser.
/// </summary>
public static class MenuLinks
{
    private static string? rate, web;

    static MenuLinks() => ProcessState.Register(nameof(MenuLinks), () => (rate, web, SocialPage, SocialApp, VideoChannel) = (null, null, string.Empty, string.Empty, string.Empty));

    /// <summary>This game's store page; the market's page unless the settings name another.</summary>
    public static string Rate
    {
        get => rate ?? Master.MarketUrl;
        set => rate = value;
    }

    /// <summary>The maker's web site; <see cref="Master.MakerUrl"/> unless the settings name another.</summary>
    public static string Web
    {
        get => web ?? Master.MakerUrl;
        set => web = value;
    }

    /// <summary>The maker's page on the social network's web site.</summary>
    public static string SocialPage { get; set; } = string.Empty;

    /// <summary>The same page in the network's own app (a deep link, not a web address: the desktop never opens it).</summary>
    public static string SocialApp { get; set; } = string.Empty;

    public static string VideoChannel { get; set; } = string.Empty;

    /// <summary>Opens a page in the browser; an empty or refused address opens nothing and says so in the log.</summary>
    public static bool Open(string? address, string what)
    {
        if (string.IsNullOrWhiteSpace(address))
        {
            Log.Warning($"No address for the {what} link; nothing was opened.");
            return false;
        }
        return LinkOpener.Open(address);
    }
}
