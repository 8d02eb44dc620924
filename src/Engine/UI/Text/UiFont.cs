namespace Brightwake.Engine.UI.Text;

/// <summary>
/// A font the UI draws with: the resource path of its file and the metrics used to lay text out.
/// The metrics come from the backend that draws the text.
/// </summary>
public sealed class UiFont
{
    private static UiFont? defaultFont;

    public UiFont(string name, IFontMetrics? metrics = null)
    {
        Name = name;
        Metrics = metrics ?? BackendFontMetrics.Instance;
    }

    /// <summary>Resource path of the font file ("fonts/main").</summary>
    public string Name { get; }

    public IFontMetrics Metrics { get; set; }

    /// <summary>The font labels and texts use unless told otherwise.</summary>
    public static UiFont Default
    {
        get => defaultFont ??= new UiFont(DefaultName);
        set => defaultFont = value;
    }

    /// <summary>Resource path of the game's font.</summary>
    public const string DefaultName = "fonts/wqy-microhei";

    public override string ToString() => Name;
}
