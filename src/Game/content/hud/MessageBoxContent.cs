using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.cockpit;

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
        return o;
    }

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
