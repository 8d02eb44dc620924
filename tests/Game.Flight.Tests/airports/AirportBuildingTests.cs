/*
 * Checks how building codes turn into scene objects. An STDB code is decoded to a
 * VAirportDesignerBuilding, which stacks parts under a transform or adds box colliders, while a
 * TWR or HGR code goes straight to VAirportDesignerOtherBuilding. The tests that build do so on a
 * new SceneObject, inside an AirportWorld whose registered templates supply the parts and whose
 * log shows what went wrong. That world must be up before a part is loaded.
 */
using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Game.airports;

namespace Brightwake.Game.Tests.airports;

/// <summary>Procedural buildings stacked from their code, towers and hangars by number, and their colliders.</summary>
public sealed class AirportBuildingTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the missing-part test swaps in a world that lacks one template.
    /// </summary>
    private AirportWorld w = new();

    public void Dispose() => w.Dispose();

    /// <summary>
    /// Each part reads folder/part@height in metres. In STDB_0_8_9_4_20 the fourth number asks for
    /// 4 storeys of 3 m, so the roof sits at 12, and roof number 20 loads part 21. The last row
    /// asks for 0 storeys, yet shape 12 still gets six, with its roof at 18. Shape 11 has nothing
    /// at 0, so its first part is at 3.
    /// </summary>
    public static TheoryData<string, string[]> Stacks => new()
    {
        { "STDB_0_8_9_4_20", ["hub/gfloor_ret_1@0", "hub/floor_ret_2@3", "hub/cap_ret_3@6", "hub/floor_l_2@6", "hub/floor_l_2@9", "hub/roof_l_21@12"] },
        { "STDB_0_11_0_2_0", ["hub/floor_pass_1@3", "hub/roof_pass_1@6"] },
        { "STDB_1_0_10_1_0", ["park/floor_ret_4@0", "park/roof_ret_1@3"] },
        { "STDB_0_12_14_0_5", ["hub/floor_ret_5@0", "hub/floor_ret_5@3", "hub/cap_ret_3@6", "hub/floor_stond_6@6", "hub/floor_stond_5@9", "hub/cap_stond_3@12", "hub/floor_pass_5@12", "hub/floor_pass_4@15", "hub/roof_pass_6@18"] },
    };

    [Theory]
    [MemberData(nameof(Stacks))]
    public void A_code_stacks_its_parts_storey_by_storey_with_caps_where_the_plan_changes_and_the_roof_on_top(string code, string[] parts)
    {
        var b = VAirportDesignerBuilding.DecodeByString(code)!;
        Assert.Equal(code, b.CodeName());
        var target = new SceneObject("building");
        // Build has to clear this child before it returns, since the children are compared in full
        // right after.
        new SceneObject("old part", target.Transform);
        b.Build(target.Transform);
        Assert.Equal(code, target.Name);
        var built = target.Transform.Children.Select(c => (c.SceneObject.Name, c.LocalPosition.Y)).ToArray();
        // The order counts as well as the heights: a cap comes before the floor that shares its
        // height.
        Assert.Equal(parts.Select(p => (p.Split('@')[0].Split('/')[1] + "(Clone)", float.Parse(p.Split('@')[1], System.Globalization.CultureInfo.InvariantCulture))), built);
        Assert.Equal(parts.Select(p => "vworld/buildings/" + p.Split('@')[0]), b.Parts().Select(p => p.Path));
    }

    /// <summary>
    /// Numbers below zero go to the last entry and numbers past the end to the first, so -1 and 13
    /// in the 13 shapes become 12 and 0. Floor_number is clamped instead: 12 gives 10 and -3 gives
    /// 0.
    /// </summary>
    [Theory]
    [InlineData(nameof(VAirportDesignerBuilding.Floor_number), 12, 10)]
    [InlineData(nameof(VAirportDesignerBuilding.Floor_number), -3, 0)]
    [InlineData(nameof(VAirportDesignerBuilding.Shape_type), -1, 12)]
    [InlineData(nameof(VAirportDesignerBuilding.Shape_type), 13, 0)]
    [InlineData(nameof(VAirportDesignerBuilding.Roof_type), 39, 0)]
    [InlineData(nameof(VAirportDesignerBuilding.Build_type), -1, 1)]
    [InlineData(nameof(VAirportDesignerBuilding.Floor_type), 15, 0)]
    public void Setting_a_number_out_of_its_table_wraps_it_and_storeys_are_held_to_0_to_10(string field, int value, int stored)
    {
        var b = new VAirportDesignerBuilding();
        var p = typeof(VAirportDesignerBuilding).GetProperty(field)!;
        p.SetValue(b, value);
        Assert.Equal(stored, p.GetValue(b));
    }

    [Theory]
    [InlineData("STDB_0_x_1_2_3", true)]
    [InlineData("STDB_0_1", true)]
    [InlineData("TWR_3", false)]
    [InlineData("", false)]
    public void A_code_that_does_not_decode_is_no_building_and_only_a_bad_procedural_one_is_logged(string code, bool logged)
    {
        Assert.Null(VAirportDesignerBuilding.DecodeByString(code));
        // Contains is true for a code of length zero, so the length check stops an unrelated
        // message from counting as a match.
        Assert.Equal(logged, w.Problems.Any(m => m.Contains(code, StringComparison.Ordinal) && code.Length > 0));
    }

    [Fact]
    public void A_procedural_code_with_numbers_out_of_range_builds_with_them_wrapped()
    {
        // Wrapping is not a modulo: shape 20 of 13 becomes 0, not 7. Build type 2 of two also
        // becomes 0, and 30 storeys are held to 10.
        var b = VAirportDesignerBuilding.DecodeByString("STDB_2_20_0_30_0")!;
        Assert.Equal("STDB_0_0_0_10_0", b.CodeName());
    }

    /// <summary>
    /// Tower models count from 1 with two digits, so TWR_4 loads tower05; hangar models count by
    /// letter, so HGR_3 loads hangar_d.
    /// </summary>
    [Theory]
    [InlineData("TWR_12", "TWR_12", "tower13(Clone)")]
    [InlineData("TWR_4", "TWR_4", "tower05(Clone)")]
    [InlineData("HGR_0", "HGR_0", "hangar_a(Clone)")]
    [InlineData("HGR_3", "HGR_3", "hangar_d(Clone)")]
    public void A_tower_or_hangar_code_loads_its_model_by_number_and_names_the_object_after_it(string code, string name, string model)
    {
        var target = new SceneObject("x");
        VAirportDesignerOtherBuilding.Build(target.Transform, code);
        Assert.Equal(name, target.Name);
        Assert.Equal(model, Assert.Single(target.Transform.Children).SceneObject.Name);
    }

    [Fact]
    public void Towers_rise_from_20_to_45_m_and_hangars_grow_from_the_first_to_the_last()
    {
        // Reads the top of the mesh on the model's root object, in the mesh's own space; a model
        // that kept its mesh on a child object would fail here.
        float Height(string code)
        {
            var target = new SceneObject(code);
            VAirportDesignerOtherBuilding.Build(target.Transform, code);
            var mesh = target.Transform.GetChild(0).SceneObject.GetComponent<Brightwake.Engine.Rendering.MeshFilter>()!.SharedMesh!;
            return mesh.Bounds.Max.Y;
        }
        Assert.InRange(Height("TWR_0"), 20f, 26f);
        Assert.InRange(Height("TWR_12"), 45f, 52f);
        Assert.True(Height("HGR_3") > Height("HGR_0"));
    }

    [Fact]
    public void A_missing_part_is_logged_by_its_path_and_the_rest_of_the_building_stands()
    {
        // The old world goes first because its Dispose restores the global quality level, which
        // the new world saves as it is created and later puts back.
        w.Dispose();
        w = new AirportWorld(3, "vworld/buildings/hub/floor_ret_2");
        var target = new SceneObject("b");
        VAirportDesignerBuilding.DecodeByString("STDB_0_8_9_4_20")!.Build(target.Transform);
        Assert.Contains("vworld/buildings/hub/floor_ret_2 NON ESISTE", w.Problems);
        // The code gives six parts, so five remain without floor_ret_2.
        Assert.Equal(5, target.Transform.ChildCount);
    }

    /// <summary>
    /// The height is 3 m a storey, so 5 storeys give 15. Shapes 8 and 11 have a least height: asked
    /// for 1 and 0 storeys, they still give 9 and 6. A centre at half the height puts the foot of
    /// the box at 0.
    /// </summary>
    [Theory]
    [InlineData("STDB_0_0_0_3_0", 1, 9f)]
    [InlineData("STDB_0_3_0_1_0", 4, 3f)]
    [InlineData("STDB_0_8_0_1_0", 1, 9f)]
    [InlineData("STDB_0_11_0_0_0", 1, 6f)]
    [InlineData("STDB_0_6_0_5_0", 2, 15f)]
    public void A_building_s_boxes_come_from_its_first_shape_and_are_as_high_as_its_storeys(string code, int boxes, float height)
    {
        var o = new SceneObject("b");
        VAirportDesignerBuilding.DecodeByString(code)!.addCollider(o);
        var colliders = o.GetComponents<BoxCollider>();
        Assert.Equal(boxes, colliders.Length);
        Assert.All(colliders, c => Assert.Equal((height, height / 2f), (c.Size.Y, c.Center.Y)));
    }

    [Fact]
    public void The_hexagonal_block_takes_its_box_three_times_turned_about_its_wings()
    {
        var o = new SceneObject("b");
        VAirportDesignerBuilding.DecodeByString("STDB_0_4_0_2_0")!.addCollider(o);
        Assert.Single(o.GetComponents<BoxCollider>());
        var wings = o.Transform.Children.ToList();
        Assert.Equal([new Vector3(-40f, 0f, 0f), new Vector3(-59.89f, 0f, 34.47f)], wings.Select(t => t.LocalPosition));
        // Rounded because angles read back from a rotation are not exact.
        Assert.Equal([60f, 120f], wings.Select(t => MathF.Round(t.LocalEulerAngles.Y, 3)));
        // 69.2 is close to 40 times the root of three, the width across a regular hexagon of side
        // 40, so boxes at 0, 60 and 120 degrees cover its plan. Two storeys make the 6.
        Assert.All(wings, t => Assert.Equal(new Vector3(40f, 6f, 69.2f), t.SceneObject.GetComponent<BoxCollider>()!.Size));
    }
}
