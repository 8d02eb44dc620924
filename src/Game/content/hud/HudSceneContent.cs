using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Game.cockpit;

namespace Brightwake.Game.content.hud;

/// <summary>What the level scenes take from the HUD's content: the HUD, the message box and the target camera.</summary>
internal static class HudSceneContent
{
    /// <summary>Registers the templates the HUD instantiates while it runs.</summary>
    public static void Register() => TargetMarkContent.Register();

    /// <summary>Builds the HUD's screen layer into a level scene and returns the message box made under the screens' root.</summary>
    public static SceneObject Build(SceneObject screensRoot)
    {
        HudContent.BuildScreenLayer();
        return MessageBoxContent.Build(screensRoot);
    }

    /// <summary>Fills a control set's HUD groups and radar box with the instruments.</summary>
    public static SceneObject Fill(SceneObject controlSet)
    {
        HudContent.Fill(controlSet);
        return controlSet;
    }

    /// <summary>The reconnaissance picture-in-picture: a camera drawn over the main view.</summary>
    public static void TargetCamera(SceneObject o)
    {
        var camera = o.AddComponent<Camera>();
        camera.Depth = 5;
        camera.FieldOfView = 20f;
        camera.FarClipPlane = 20000f;
        o.AddComponent<GUITargetCamera>();
    }
}
