/*
 * On its first frame this takes the button of its own object unless one was assigned, gives the
 * object an audio source holding the clip, and subscribes the playback to the button's click.
 */
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Canvas = Brightwake.Engine.UI.CanvasUi;

namespace Brightwake.Game.menus;

/// <summary>Plays a click when the canvas button on its object is pressed.</summary>
public class BtnClickPlaySound : Component
{
    public Canvas.Button? myButton;
    public AudioClip? clickSound;
    private AudioSource? source;

    public override void OnFirstFrame()
    {
        myButton ??= GetComponent<Canvas.Button>();
        source = SceneObject.AddComponent<AudioSource>();
        source.Clip = clickSound;
        myButton?.OnClick.AddListener(PlaySound);
    }

    public void PlaySound()
    {
        if (source is not null && clickSound is not null) source.Play();
    }
}
