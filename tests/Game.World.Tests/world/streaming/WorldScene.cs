using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Game.content;
using Brightwake.Game.content.world;
using Brightwake.Game.menus;
using Brightwake.Game.world;

namespace Brightwake.Game.Tests.world.streaming;

/// <summary>A terrain-loading view that writes down what the load tells it, in order.</summary>
public sealed class ProgressProbe : MenuView, IUpdateProgress
{
    public readonly List<string> Calls = new();

    public void UpdateProgress(float complete) => Calls.Add(FormattableString.Invariant($"{complete:0.0}"));

    public void Completed() => Calls.Add("Completed");
}

/// <summary>
/// The open world's content ("scene6" without the level) in a headless host: the world manager,
/// both grids and their tiles, the sky and the sea, with a view navigator whose "LoadingTerrain"
/// view is a <see cref="ProgressProbe"/>.
/// </summary>
internal sealed class WorldScene : IDisposable
{
    public WorldScene()
    {
        T = new GameTestHost();
        WorldFiles.BuiltIn();
        GameContent.EnsureRegistered();
        TemplateContent.RegisterAll(T.Host.Templates);
        T.Host.Scenes.Register("world test", 41, scene =>
        {
            var root = new SceneObject("UI Root");
            var view = new SceneObject("LoadingTerrain", root.Transform).AddComponent<ProgressProbe>();
            view.SceneObject.SetActive(false);
            root.AddComponent<MenuMaster>();
            WorldSceneContent.Build(scene);
        });
        T.Host.Scenes.LoadNow("world test");
        World = VW_WorldManager.instance!;
        Probe = (ProgressProbe)MenuMaster.instance!.GetView("LoadingTerrain")!;
    }

    public GameTestHost T { get; }

    public VW_WorldManager World { get; }

    public VW_TerrainManager Grid => World.TerrainManager!;

    public VW_TerrainManagerPolar Polar => World.TerrainManagerPolar!;

    public ProgressProbe Probe { get; }

    /// <summary>Loads the world and runs the frames of the whole load.</summary>
    public void Load(float latitude, float longitude, int frames = 12)
    {
        World.LoadWorld(latitude, longitude);
        T.Step(frames);
    }

    /// <summary>The tile in a grid cell.</summary>
    public VW_TerrainPart Cell(int column, int row) => Grid.terrainPart[column, row]!;

    /// <summary>The first ground straight below a point on the terrain's layer, or null.</summary>
    public static float? Ground(float x, float z)
        => Engine.Physics.Physics.Raycast(new Vector3(x, 10000f, z), -Vector3.UnitY, out var hit, 20000f, 0x8000) ? hit.Point.Y : null;

    public void Dispose()
    {
        T.Dispose();
        VW_Main.Reset();
    }
}
