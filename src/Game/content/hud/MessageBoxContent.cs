using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.cockpit.instruments;

namespace Brightwake.Game.content.hud;

/// <summary>
/// The level's message box: a dark panel, the typed label, a 450-unit time bar and a looping typing
/// sound; narrow enough to sit between the launch button and the vertical-speed scale.
/// </summary>
internal static class MessageBoxContent
{
    /// <summary>The message box's object name under the screens' root.</summary>
    public const string Name = "GUIMessage";

    private static AudioClip? typing;

    public static SceneObject Build(SceneObject parent)
    {
        var o = Ui.Node(Name, parent, new Vector2(0, 200));
        var sound = o.AddComponent<AudioSource>();
        sound.Clip = typing ??= TypingClip();
        sound.Loop = true;
        sound.Volume = 0.35f;
        var box = o.AddComponent<GUIMessage>();
        box.Background = Ui.Sprite(o, "Background", BuiltInSprites.Panel, Vector2.Zero, new Vector2(620, 140), new Color(0.04f, 0.07f, 0.1f, 0.78f), 5);
        box.Label = Ui.Label(o, "Label", string.Empty, 24, new Vector2(0, 8), new Vector2(580, 106), Color.White);
        box.Label.Depth = 6;
        box.Bar = Ui.Sprite(o, "Bar", BuiltInSprites.White, new Vector2(-225, -60), new Vector2(TypedMessageBox.BarWidth, 5), new Color(0.98f, 0.72f, 0.2f), 6);
        box.Bar.Pivot = Pivot.Left;
        o.SetActive(false);
        Intro(parent);
        return o;
    }

    /// <summary>The reduced box without background or bar, for a line over the flight's start, under the main box.</summary>
    private static void Intro(SceneObject parent)
    {
        var o = Ui.Node(IntroName, parent, new Vector2(0, 100));
        var box = o.AddComponent<GUIMessageIntro>();
        box.Label = Ui.Label(o, "Label", string.Empty, 26, Vector2.Zero, new Vector2(700, 40), Color.White);
        box.Label.Depth = 6;
        o.SetActive(false);
    }

    public const string IntroName = "GUIMessageIntro";

    /// <summary>The same box on the canvas, in the window layer's pixels (720 to the screen's height, as its frame scales).</summary>
    public static SceneObject Window(SceneObject canvas)
    {
        var o = Ui.Element(canvas, WindowName, new Vector2(0, 190), new Vector2(580, 130));
        o.AddComponent<Game.menus.CanvasScaleByHeight>();
        var sound = o.AddComponent<AudioSource>();
        sound.Clip = typing ??= TypingClip();
        sound.Loop = true;
        sound.Volume = 0.35f;
        var box = o.AddComponent<WndMessage>();
        box.Background = Ui.Image(o, "Background", Vector2.Zero, Vector2.Zero, new Color(0.04f, 0.07f, 0.1f, 0.78f), stretch: true);
        box.Background.RaycastTarget = false;
        box.Label = Ui.CanvasText(o, "Label", string.Empty, 22, new Vector2(0, 8), new Vector2(540, 100), Color.White);
        box.Bar = Ui.Image(o, "Bar", new Vector2(-TypedMessageBox.BarWidth / 2, -56), new Vector2(TypedMessageBox.BarWidth, 5), new Color(0.98f, 0.72f, 0.2f));
        box.Bar.RaycastTarget = false;
        box.Bar.GetComponent<Engine.UI.CanvasUi.RectElement>()!.Pivot = new Vector2(0f, 0.5f);
        o.SetActive(false);
        return o;
    }

    public const string WindowName = "WndMessage";

    /// <summary>Half a second of soft key clicks, looped while a message types.</summary>
    private static AudioClip TypingClip()
    {
        const int rate = 22050;
        var samples = new float[rate / 2];
        var random = new Random(7);
        for (var click = 0; click < 12; click++)
        {
            var start = click * samples.Length / 12 + random.Next(0, 300);
            for (var i = 0; i < 220 && start + i < samples.Length; i++)
            {
                var envelope = MathF.Exp(-i / 40f);
                samples[start + i] += envelope * ((float)random.NextDouble() * 2f - 1f) * 0.6f;
            }
        }
        return AudioClip.Create("typing", samples, 1, rate);
    }
}
