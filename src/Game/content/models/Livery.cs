using Brightwake.Engine.Rendering;

namespace Brightwake.Game.content.models;

/// <summary>The paints of one aircraft: its camouflage and the parts every jet shares.</summary>
public sealed record Livery(Paint Upper, Paint Lower)
{
    public Surface Skin => new(Upper, Lower);

    public Paint Radome { get; init; } = new("radome", new Color(0.62f, 0.63f, 0.62f));
    public Paint Dark { get; init; } = new("intake dark", new Color(0.04f, 0.04f, 0.05f));
    public Paint Metal { get; init; } = new("nozzle metal", new Color(0.32f, 0.31f, 0.30f), Finish.Gloss);
    public Paint Tyre { get; init; } = new("tyre", new Color(0.06f, 0.06f, 0.06f));
    public Paint Gear { get; init; } = new("gear white", new Color(0.86f, 0.86f, 0.84f));
    public Paint Hub { get; init; } = new("wheel hub", new Color(0.55f, 0.55f, 0.55f));
    public Paint Glass { get; init; } = new("canopy glass", new Color(0.12f, 0.16f, 0.2f, 0.5f), Finish.Glass);
    public Paint Frame { get; init; } = new("canopy frame", new Color(0.2f, 0.21f, 0.22f));
    public Paint Cockpit { get; init; } = new("cockpit", new Color(0.09f, 0.09f, 0.1f));
    public Paint Helmet { get; init; } = new("helmet", new Color(0.85f, 0.85f, 0.8f), Finish.Gloss);
    public Paint Glow { get; init; } = new("engine glow", new Color(1f, 0.45f, 0.12f, 0.85f), Finish.Glow);
    public Paint Flame { get; init; } = new("burner flame", new Color(1f, 0.55f, 0.2f, 0.45f), Finish.Glow);
    public Paint FlameCore { get; init; } = new("burner core", new Color(0.75f, 0.8f, 1f, 0.7f), Finish.Glow);
    public Paint Hook { get; init; } = new("hook", new Color(0.75f, 0.75f, 0.72f));
    public Paint Stripe { get; init; } = new("hook stripe", new Color(0.08f, 0.08f, 0.08f));
    public Paint Store { get; init; } = new("stores", new Color(0.8f, 0.8f, 0.78f));
    public Paint Marking { get; init; } = new("marking", new Color(0.3f, 0.31f, 0.33f));

    public static readonly Color NavRed = new(1f, 0.1f, 0.08f);
    public static readonly Color NavGreen = new(0.1f, 1f, 0.25f);
    public static readonly Color NavWhite = new(1f, 1f, 0.92f);
}
