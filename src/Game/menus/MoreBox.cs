using System.Collections;
using Brightwake.Engine.Core;
using Brightwake.Engine.Diagnostics;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.Resources;
using Brightwake.Engine.Services;
using Brightwake.Engine.UI.Toolkit;
using Brightwake.Game.platform;

namespace Brightwake.Game.menus;

/// <summary>
/// One tile of the more-games grid: a picture, a title, a line of description and the link a click
/// opens in the browser. A picture named by a web address is downloaded and decoded off the frame;
/// any other is a built-in one. A tile that credits data has a second link, to the licence.
/// </summary>
public class MoreBox : Component
{
    /// <summary>A downloaded icon: at most this many bytes, this many pixels on a side, and this many (scaled) seconds.</summary>
    public const int MaxIconBytes = 512 * 1024;

    public const int MaxIconSide = 512;
    public const float IconTimeout = 10f;

    public TextureWidget? TexIcon;
    public Label? LblTitle, LblDescription;
    public string Url = string.Empty;
    public string iconName = string.Empty;

    /// <summary>The licence page of a data credit; its button shows only when there is one.</summary>
    public string LicenceUrl = string.Empty;

    public SceneObject? BtnLicence;

    /// <summary>A tile linking to the maker's web site.</summary>
    public void LoadItem(string iconName, string title, string description) => LoadItem(iconName, title, description, MenuLinks.Web);

    public void LoadItem(string iconName, string title, string description, string url)
    {
        this.iconName = iconName ?? string.Empty;
        if (LblTitle.Alive()) LblTitle.Text = title ?? string.Empty;
        if (LblDescription.Alive()) LblDescription.Text = description ?? string.Empty;
        Url = url ?? string.Empty;
        ShowLicence();
    }

    /// <summary>A data credit: the source's page and the licence's page.</summary>
    public void LoadCredit(string iconName, string title, string description, string sourceUrl, string licenceUrl)
    {
        LicenceUrl = licenceUrl;
        LoadItem(iconName, title, description, sourceUrl);
    }

    public override void OnFirstFrame()
    {
        ShowLicence();
        if (MoreGamesList.IsDownload(iconName))
        {
            StartRoutine(LoadIcon(iconName));
            return;
        }
        if (TexIcon.Alive()) TexIcon.Texture = MoreIcons.Find(iconName);
    }

    public void ItemClick()
    {
        VAnalytics.DesignEvents("MOREPRODUCTS", "Choose", LblTitle?.Text ?? string.Empty);
        LinkOpener.Open(Url);
    }

    public void LicenceClick() => LinkOpener.Open(LicenceUrl);

    private IEnumerator LoadIcon(string address)
    {
        var request = HttpGet.Start(address, IconTimeout, MaxIconBytes);
        yield return request;
        if (request.HasError)
        {
            Log.Warning($"More games: the icon {MoreGamesList.Clean(address, 120)} did not load: {request.Error}");
            yield break;
        }
        // Decoding and the texture's pixels are made on a worker; the frame only takes the result.
        var bytes = request.Bytes;
        var decode = Task.Run(() => ImageData.Decode(bytes, "more-games icon", MaxIconSide) is { } image ? Fit(Texture2D.FromImage(image, "more-games icon")) : null);
        while (!decode.IsCompleted) yield return null;
        // The texture goes to the GPU on its first draw: one icon a frame keeps fifty arriving together from one long frame.
        while (!FrameClaim.Take("more-games icon")) yield return null;
        if (decode.IsCompletedSuccessfully && decode.Result is { } texture && TexIcon.Alive()) TexIcon.Texture = texture;
    }

    /// <summary>
    /// A picture larger than the built-in icons is shrunk to their size on the worker: the tile shows
    /// it at 100 pixels, and a 512-pixel one would cost the frame sixteen times the upload.
    /// </summary>
    internal static Texture2D Fit(Texture2D full)
    {
        var (w, h) = (full.Width, full.Height);
        if (w <= MoreIcons.Size && h <= MoreIcons.Size) return full;
        var scale = (float)MoreIcons.Size / System.Math.Max(w, h);
        int sw = System.Math.Max(1, (int)MathF.Round(w * scale)), sh = System.Math.Max(1, (int)MathF.Round(h * scale));
        var small = new Texture2D(sw, sh) { Name = full.Name };
        small.SetPixels(UIBlur.Shrink(full.GetPixels32(), w, h, sw, sh));
        small.Apply(false);
        return small;
    }

    private void ShowLicence()
    {
        if (BtnLicence.Alive()) BtnLicence.SetActive(LicenceUrl.Length > 0);
    }
}
