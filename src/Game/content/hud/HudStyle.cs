using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.hud;

/// <summary>The HUD's colours: symbols in a light green that reads over sky, sea and land, on dark backings.</summary>
internal static class HudStyle
{
    public static readonly Color Symbol = new(0.45f, 1f, 0.55f);
    public static readonly Color Backing = new(0.02f, 0.05f, 0.04f, 0.55f);

    /// <summary>The number boxes hide the tape labels that scroll behind them.</summary>
    public static readonly Color NumberBacking = new(0.02f, 0.05f, 0.04f, 0.92f);
    public static readonly Color Dim = new(0.45f, 1f, 0.55f, 0.7f);
    public static readonly Color Warning = new(1f, 0.25f, 0.2f);
    public static readonly Color Caution = new(1f, 0.75f, 0.15f);
    public static readonly Color Off = new(0.3f, 0.33f, 0.32f);
    public static readonly Color Housing = new(0.08f, 0.09f, 0.1f, 0.9f);
    public static readonly Color Panel = new(0.13f, 0.14f, 0.16f, 1f);
    public static readonly Color Dial = new(0.04f, 0.045f, 0.05f, 1f);
    public static readonly Color Marking = new(0.93f, 0.94f, 0.9f);
}
