using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.map;

/// <summary>The symbol a pin object's main part is drawn as.</summary>
public enum PinSymbol
{
    None,
    Dot,
    Ring,
    Square,
    RunwayBar,
    Arrow,
    Diamond,
}

/// <summary>
/// The behaviour on every pin object: the symbol keeps its size on the screen whatever the zoom, and
/// the object shows its record's title and description. How the parts look is the template's
/// (a <see cref="PinGlyph"/> on each part); the map's pin layer draws them.
/// </summary>
public class PinBase : Component
{
    public float ZoomDetailLimit = 0.35f;
    public SceneObject? Main, Area, Title, Description;
    public float AreaSize;
    public bool zoomDetailed;

    public Color TitleColor = Color.White;
    public float TitleSize = 14f;

    private MapPin? record;
    private bool firstFrameDone;

    public MapPin? MapPin
    {
        get => record;
        set
        {
            if (ReferenceEquals(record, value)) return;
            record = value;
            if (value is null) return;
            if (Area is not null)
            {
                AreaSize = value.AreaSize;
                Area.SetActive(true);
                Area.Transform.LocalScale = new Vector3(1.2f * AreaSize, 1.2f * AreaSize, 1f);
            }
        }
    }

    protected static float Zoom => MapManager.ActiveMapManager?.camera?.OrthographicSize ?? 1f;

    public override void OnCreate()
    {
        if (Area is not null)
        {
            if (AreaSize != 0f) Area.Transform.LocalScale = new Vector3(AreaSize, AreaSize, 1f);
            else Area.SetActive(false);
        }
        FrameStep();
    }

    /// <summary>Once per object's life, not again when a pool hands it out for another pin.</summary>
    public override void OnFirstFrame()
    {
        if (firstFrameDone) return;
        firstFrameDone = true;
        FirstFrame();
    }

    protected virtual void FirstFrame()
    {
        if (Main is not null) Main.Transform.LocalRotation = Mathx.Euler(0f, 0f, -(record?.Angle ?? 0f));
    }

    public override void OnFrame() => FrameStep();

    public virtual void FrameStep()
    {
        var z = Zoom;
        if (Main is not null) Main.Transform.LocalScale = new Vector3(z, z, 1f);
        zoomDetailed = z <= ZoomDetailLimit;
    }

    /// <summary>How much the main part is scaled beside the zoom: 1 keeps the symbols' size on the screen.</summary>
    public float ScreenScale => Main is null ? 1f : Main.Transform.LocalScale.X / MathF.Max(Zoom, 1e-6f);

    /// <summary>The symbols drawn for this pin (on its parts), gathered once.</summary>
    internal PinGlyph[] Glyphs => glyphs ??= SceneObject.GetComponentsInChildren<PinGlyph>(true);

    private PinGlyph[]? glyphs;

    public string TitleText => record?.Title ?? string.Empty;
    public string DescriptionText => record?.Description ?? string.Empty;
}
