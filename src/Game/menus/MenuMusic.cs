using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>
/// The process's one music player, kept across scenes on the object "MenuMusic". For now it keeps the
/// playlist it was asked for by clip number; the clips and their fades come with the menu music work.
/// </summary>
public class MenuMusic : Component
{
    public const string TemplatePath = "Menu/MenuMusic";

    private static MenuMusic? current;

    public static MenuMusic? instance => current.OrNull();

    /// <summary>Clip numbers still to play, first first.</summary>
    public List<int> Playlist { get; } = new();

    public override void OnCreate()
    {
        current = this;
        SceneObject.Name = "MenuMusic";
        SceneObject.KeepAcrossScenes(SceneObject);
    }

    /// <summary>Makes the player from its template unless an object "MenuMusic" exists; the navigators call this when created.</summary>
    public static void EnsureExists()
    {
        if (SceneObject.Find("MenuMusic") is not null || !Brightwake.Engine.Templates.Exists(TemplatePath)) return;
        Brightwake.Engine.Templates.Instantiate(TemplatePath);
    }

    /// <summary>One clip, looping.</summary>
    public void PlayClip(int clipnumber)
    {
        Playlist.Clear();
        Playlist.Add(clipnumber);
    }

    /// <summary>The first clip once, then the second looping.</summary>
    public void PlayClips(int clipnumber1, int clipnumber2)
    {
        Playlist.Clear();
        Playlist.Add(clipnumber1);
        Playlist.Add(clipnumber2);
    }

    /// <summary>Silence.</summary>
    public void Stop() => Playlist.Clear();
}
