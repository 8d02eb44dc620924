using System.Numerics;
using Brightwake.Engine;
using Brightwake.Engine.Rendering;
using Brightwake.Game.core;

namespace Brightwake.Game.Tests.core;

public sealed class TargetAnimationTests
{
    [Theory]
    // Near the target the marker keeps about its base size; from 6,200 m on, base plus increase.
    [InlineData(100f, 0.001f)]
    [InlineData(3200f, 0.5f)]
    [InlineData(6200f, 1f)]
    [InlineData(15000f, 1f)]
    public void The_marker_grows_with_the_player_s_distance(float distance, float k)
    {
        using var s = new LevelScene();
        s.Fly();
        var marker = Templates.Instantiate("Scene/TargetMarker")!;
        s.Aircraft.Transform.Position = marker.Transform.Position + new Vector3(0f, 0f, distance);
        s.T.Step(2);
        var a = marker.GetComponent<TargetAnimation>()!;
        var expected = a.ScaleBase + a.ScaleIncrease * k;
        var scale = marker.Transform.LocalScale;
        Assert.Equal(expected.X, scale.X, 2);
        Assert.Equal(expected.Y, scale.Y, 2);
        Assert.Equal(expected.Z, scale.Z, 2);
    }

    [Fact]
    public void Its_two_textures_turn_and_the_second_one_streams_up()
    {
        using var s = new LevelScene();
        s.Fly();
        var marker = Templates.Instantiate("Scene/TargetMarker")!;
        var renderer = marker.GetComponentInChildren<MeshRenderer>()!;
        Assert.Equal(2, renderer.SharedMaterials.Length);
        s.T.Step(50, 0.02);
        var materials = renderer.Materials;
        // 0.4 of a turn of the texture a second, for one second; the second also 2 down.
        Assert.Equal(0.4f, materials[0]!.MainTextureOffset.X, 2);
        Assert.Equal(0.4f, materials[1]!.MainTextureOffset.X, 2);
        Assert.Equal(-2f, materials[1]!.MainTextureOffset.Y, 2);
        // The first one's height pulses by up to a tenth.
        Assert.InRange(materials[0]!.MainTextureScale.Y, 0.9f, 1.1f);
    }
}
