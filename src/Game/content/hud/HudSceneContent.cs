using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;
using Brightwake.Engine.UI;
using Brightwake.Engine.UI.Atlas;
using Brightwake.Game.cockpit.cameras;
using Brightwake.Game.cockpit.instruments;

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
        camera.CullingMask = ViewLayers.OutsideMask;
        // Its picture is square (0.15 of the screen's width on each side).
        o.AddComponent<CameraAspect>().Aspect = 1f;
        o.AddComponent<GUITargetCamera>();
    }

    /// <summary>The recording bar under the target camera: a white strip scaled by its <see cref="GUITimeRec"/>.</summary>
    public static void RecordingBar(SceneObject o)
    {
        var bar = Ui.Sprite(o, "Bar", BuiltInSprites.White, Vector2.Zero, new Vector2(1000f, 1000f), HudStyle.Symbol);
        bar.Pivot = Pivot.Left;
        o.AddComponent<GUITimeRec>();
    }
}
