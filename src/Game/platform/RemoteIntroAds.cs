using System.Collections;
using System.Security.Cryptography;
using System.Text;
using Brightwake.Engine;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.platform;

/// <summary>
/// The intro's banner: the two built-in banners take turns from one start to the next, and the second
/// turn may show a banner the remote configuration names ("link;image address"). A remote image is
/// downloaded once and kept as a PNG under a name made from its address; a click on the banner opens
/// its link once per showing.
/// </summary>
public sealed class RemoteIntroAds : Component
{
    public const string SlotKey = "pingpong_intro";
    public const string RemoteKey = "Remote_Banner";
    public const string CacheFolder = "banners";
    public const long MaxImageBytes = 2 * 1024 * 1024;
    public const int MaxImageSide = 2048;
    public const int MaxCachedFiles = 8;

    public Texture? banner1, banner2;
    public string UrlTarget1 = string.Empty, AndroidUrlTarget1 = string.Empty, OSXUrlTarget1 = string.Empty;
    public string UrlTarget2 = string.Empty, AndroidUrlTarget2 = string.Empty, OSXUrlTarget2 = string.Empty;
    public string urlTarget = string.Empty;
    public string bannerID = string.Empty;

    /// <summary>The remote image on show, once it arrived.</summary>
    public Texture2D? Loaded { get; private set; }

    private TextureWidget? widget;

    public override void OnCreate()
    {
        widget = GetComponent<TextureWidget>();
        if (Preferences.GetInt(SlotKey, 0) != 0)
        {
            Preferences.SetInt(SlotKey, 0);
            Show(banner2, AndroidUrlTarget2);
            var remote = Preferences.GetString(RemoteKey, string.Empty);
            Log.Info(remote);
            if (remote.Length > 0) UseRemote(remote);
        }
        else
        {
            Preferences.SetInt(SlotKey, 1);
            Show(banner1, AndroidUrlTarget1);
        }
        VAnalytics.DesignEvents(VAnalytics.Events.Banner.Group, VAnalytics.Events.Banner.View, bannerID);
    }

    /// <summary>A click on the banner itself: one event and one link per showing.</summary>
    public void OnClick()
    {
        if (!Enabled) return;
        Analytics.CustomEvent("open_banner", new Dictionary<string, object?> { ["target"] = urlTarget });
        Enabled = false;
        VAnalytics.DesignEvents(VAnalytics.Events.Banner.Group, VAnalytics.Events.Banner.Choose, bannerID);
        LinkOpener.Open(urlTarget);
    }

    /// <summary>The cache file of an image address: its SHA-256 in hex, so no address can name a path.</summary>
    public static string CacheName(string imageUrl) => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(imageUrl))) + ".png";

    public static string? CacheFolderPath => Preferences.Folder is { } folder ? Path.Combine(folder, CacheFolder) : null;

    private void Show(Texture? banner, string link)
    {
        if (widget is not null && banner is not null) widget.Texture = banner;
        bannerID = banner?.Name ?? string.Empty;
        urlTarget = link;
    }

    private void UseRemote(string remote)
    {
        var parts = remote.Split(';');
        var image = parts.Length > 1 ? parts[1] : string.Empty;
        if (parts.Length < 2 || !WebAddress.TryParse(image, out _))
        {
            urlTarget = UrlTarget2;
            Log.Info("ERRORE: " + image + " - Err= " + (parts.Length < 2 ? "no image address after ';'" : "not an http or https address"));
            return;
        }
        urlTarget = parts[0];
        bannerID = NameOf(image);
        StartRoutine(loadImage(image));
    }

    /// <summary>The image's file name without its extension, or the whole address when it has no '/' after its first character.</summary>
    public static string NameOf(string image)
    {
        var slash = image.LastIndexOf('/');
        if (slash <= 0) return image;
        var name = image[(slash + 1)..];
        var dot = name.LastIndexOf('.');
        return dot > 0 ? name[..dot] : name;
    }

    public IEnumerator loadImage(string imageUrl)
    {
        var slash = imageUrl.LastIndexOf('/');
        Log.Info(slash < 0 ? string.Empty : imageUrl[slash..]);
        if (slash < 0 || slash == imageUrl.Length - 1 || CacheFolderPath is not { } folder) yield break;
        var file = Path.Combine(folder, CacheName(imageUrl));
        Task<Texture2D?> work;
        if (File.Exists(file))
        {
            Log.Info("load");
            work = Task.Run(() => Decode(ReadCapped(file), null, null));
        }
        else
        {
            Log.Info("save");
            var request = HttpGet.Start(imageUrl, 0f, MaxImageBytes);
            yield return request;
            if (request.HasError)
            {
                Log.Info($"Banner image not loaded: {request.Error}");
                yield break;
            }
            var bytes = request.Bytes;
            work = Task.Run(() => Decode(bytes, folder, file));
        }
        // Decoding, re-encoding and writing the cache run on a worker: the intro keeps its frame rate
        // while a large image arrives (writing 2 MB and pruning the folder took 19 ms of one frame).
        while (!work.IsCompleted) yield return null;
        if (!work.IsCompletedSuccessfully || work.Result is not { } texture) yield break;
        Loaded = texture;
        if (widget.Alive()) widget.Texture = texture;
    }

    private static byte[]? ReadCapped(string file)
    {
        try
        {
            return new FileInfo(file).Length <= MaxImageBytes * 4 ? File.ReadAllBytes(file) : null;
        }
        catch (IOException)
        {
            return null;
        }
    }

    /// <summary>The texture of the image; with a cache file named, the image is also kept there as a PNG.</summary>
    private static Texture2D? Decode(byte[]? bytes, string? folder, string? file)
    {
        if (bytes is null || ImageData.Decode(bytes, "banner image", MaxImageSide) is not { } image) return null;
        var texture = Texture2D.FromImage(image, "banner");
        if (folder is not null && file is not null) Keep(folder, file, texture.EncodeToPng());
        return texture;
    }

    private static void Keep(string folder, string file, byte[] png)
    {
        try
        {
            Directory.CreateDirectory(folder);
            File.WriteAllBytes(file, png);
            // The oldest go first once more than a handful are kept; each new address brings a new file.
            foreach (var old in new DirectoryInfo(folder).GetFiles("*.png").OrderByDescending(f => f.LastWriteTimeUtc).Skip(MaxCachedFiles)) old.Delete();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Log.Info($"Banner image not kept: {ex.Message}");
        }
    }
}
