using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.UI.Toolkit;

namespace Brightwake.Game.menus;

/// <summary>Plays a click when the toolkit button on its object is clicked, at the toolkit's sound volume.</summary>
public class ToolkitClickSound : Component
{
    public AudioClip? clickSound;
    private AudioSource? source;

    // Toolkit notification.
    protected void OnClick()
    {
        if (clickSound is null || GetComponent<Button>() is not { IsEnabled: true }) return;
        source ??= SceneObject.AddComponent<AudioSource>();
        source.PlayOneShot(clickSound, WidgetToolkit.SoundVolume);
    }
}
