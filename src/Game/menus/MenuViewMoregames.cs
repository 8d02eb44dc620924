using System.Collections;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.core;

namespace Brightwake.Game.menus;

/// <summary>
/// The more-games grid: the list downloaded from the maker's service each time the view opens, or,
/// without network, on an error, a time-out or an empty answer, the last list that came (kept by the
/// view) or the built-in tiles about the game and the data it is made from.
/// </summary>
public class MenuViewMoregames : MenuView
{
    public const string ItemTemplate = "Menu/MoreItem";

    /// <summary>Scaled seconds the list may take.</summary>
    public const float ListTimeout = 10f;

    /// <summary>Seconds between the end of the download and the tiles.</summary>
    public const float ReposDelay = 0.1f;

    /// <summary>The maker's per-title service, from the platform settings; empty: offline.</summary>
    public static string ListBaseAddress { get; set; } = string.Empty;

    static MenuViewMoregames() => ProcessState.Register(nameof(MenuViewMoregames), () => ListBaseAddress = string.Empty);

    /// <summary>A built-in tile: picture, text keys, link, and for a data credit its licence's page.</summary>
    public sealed record BuiltInTile(string Icon, string TitleKey, string DescriptionKey, Func<string> Url, string Licence = "");

    /// <summary>The game's own pages and the credits of the data it is made from.</summary>
    public static readonly IReadOnlyList<BuiltInTile> BuiltIn =
    [
        new("home", "more_home", "more_home_desc", () => MenuLinks.Web),
        new("guide", "more_guide", "more_guide_desc", () => OnMakerSite("guide/")),
        new("keys", "more_keys", "more_keys_desc", () => OnMakerSite("controls/")),
        new("news", "more_news", "more_news_desc", () => OnMakerSite("news/")),
        new("ourairports", "more_ourairports", "more_ourairports_desc", () => "https://ourairports.com/data/", "https://opendatacommons.org/licenses/odbl/1-0/"),
        new("geonames", "more_geonames", "more_geonames_desc", () => "https://www.geonames.org/", "https://creativecommons.org/licenses/by/4.0/"),
        new("naturalearth", "more_naturalearth", "more_naturalearth_desc", () => "https://www.naturalearthdata.com/", "https://www.naturalearthdata.com/about/terms-of-use/"),
    ];

    public ScrollView? ScrollView;
    public Grid? grid;
    public SceneObject? BtnBack;

    /// <summary>The list that came last; kept between visits.</summary>
    public string moregames = string.Empty;

    /// <summary>The address of this edition's list.</summary>
    public static string ListAddress => ListBaseAddress.TrimEnd('/') + "/more_pro_" + Master.Market.ToString().ToLowerInvariant() + ".txt";

    public override void InitView()
    {
        base.InitView();
        if (grid.Alive())
        {
            foreach (var child in grid.Transform.Children.ToArray()) DestroyImmediate(child.SceneObject);
        }
        StopRoutine(nameof(checkMoreGames));
        CancelScheduled(nameof(repos));
        StartRoutine(nameof(checkMoreGames));
    }

    private IEnumerator checkMoreGames()
    {
        if (ListBaseAddress.Length == 0 || NetworkStatus.Reachability == NetworkReachability.NotReachable)
        {
            Schedule(nameof(repos), ReposDelay);
            yield break;
        }
        var request = HttpGet.Start(ListAddress, ListTimeout, MoreGamesList.MaxBytes);
        var elapsed = 0f;
        while (!request.IsDone && elapsed < ListTimeout)
        {
            elapsed += Time.DeltaTime;
            yield return null;
        }
        if (!request.IsDone || request.HasError)
        {
            Log.Warning("More games: the list did not come: " + (request.IsDone ? request.Error : "timed out"));
            request.Cancel();
        }
        else if (request.Text.Length > 0)
        {
            moregames = request.Text;
        }
        Schedule(nameof(repos), ReposDelay);
    }

    /// <summary>Makes the tiles: the list's, or the built-in ones when there is none (or none of its lines is a tile).</summary>
    public void repos()
    {
        if (!grid.Alive()) return;
        var tiles = MoreGamesList.Parse(moregames);
        if (tiles.Count == 0)
        {
            if (moregames.Length > 0) Log.Warning("More games: no line of the list is a tile; the built-in tiles are shown.");
            foreach (var t in BuiltIn) Tile()?.LoadCredit(t.Icon, Localization.Get(t.TitleKey), Localization.Get(t.DescriptionKey), t.Url(), t.Licence);
        }
        else
        {
            foreach (var t in tiles) Tile()?.LoadItem(t.Icon, t.Title, t.Description, t.Url);
        }
        grid.Reposition();
        ScrollView?.ResetPosition();
    }

    public void Home() => MenuMaster.instance?.LoadView(ScreenNames.Home);

    private MoreBox? Tile() => Templates.Instantiate(ItemTemplate, grid!.Transform)?.GetComponent<MoreBox>();

    private static string OnMakerSite(string page)
        => Uri.TryCreate(MenuLinks.Web, UriKind.Absolute, out var site) && Uri.TryCreate(site, page, out var full) ? full.AbsoluteUri : MenuLinks.Web;
}
