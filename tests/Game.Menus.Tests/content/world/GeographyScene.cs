using System.Numerics;
using Brightwake.Engine.Physics;
using Brightwake.Game.content;
using Brightwake.Game.content.world;

namespace Brightwake.Game.Tests.content.world;

/// <summary>The geography of one scenario scene on its own in a headless host, its colliders settled by one physics step.</summary>
internal sealed class GeographyScene : IDisposable
{
    public GeographyScene(string scene)
    {
        T = new GameTestHost();
        GameContent.EnsureRegistered();
        Layout = ScenarioLayout.For(scene) ?? throw new ArgumentException("no layout for " + scene);
        T.Host.Scenes.Register("geography " + scene, 40, WorldContent.Builders[scene]);
        T.Host.Scenes.LoadNow("geography " + scene);
        T.Step();
    }

    public GameTestHost T { get; }

    public ScenarioLayout Layout { get; }

    /// <summary>The first solid thing straight below a point on the terrain's layer, or null.</summary>
    public static RaycastHit? Down(Vector3 from)
        => Engine.Physics.Physics.Raycast(from, -Vector3.UnitY, out var hit, 20000f, 0x8000) ? hit : null;

    public static RaycastHit? Down(float x, float z) => Down(new Vector3(x, 10000f, z));

    /// <summary>What is straight below a point, which must be the pavement "street" of <paramref name="owner"/>.</summary>
    public static RaycastHit PavementUnder(Vector3 point, string owner)
    {
        var hit = Down(point + Vector3.UnitY) ?? throw new Xunit.Sdk.XunitException($"nothing under {point}");
        Assert.Equal("street", hit.Collider.Name);
        Assert.Equal(owner, hit.Collider.Transform.Parent!.SceneObject.Name);
        return hit;
    }

    public void Dispose() => T.Dispose();
}
