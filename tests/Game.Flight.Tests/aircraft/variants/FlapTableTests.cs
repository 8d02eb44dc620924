using Brightwake.Engine.Core;
using Brightwake.Game.aircraft;

namespace Brightwake.Game.Tests.aircraft.variants;

/// <summary>Every model's flap table: the band a flap angle falls in, the band's stall speed and its drag factor.</summary>
public sealed class FlapTableTests : IDisposable
{
    private readonly GameTestHost t = new();

    public void Dispose() => t.Dispose();

    private static readonly float[] Standard = [1f, 1.05f, 1.1f, 1.2f, 1.3f];
    private static readonly float[] Transport = [1f, 1.2f, 1.3f, 1.5f, 1.6f];

    /// <summary>The fifteen model classes with their stall speeds per band and their factor rows.</summary>
    public static TheoryData<Type, float[], float[]> Models => new()
    {
        { typeof(Aircraft_A6), [60f, 58f, 56f, 54f, 52f], Standard },
        { typeof(Aircraft_A7), [60f, 58f, 56f, 54f, 50f], Standard },
        { typeof(Aircraft_C130), [54f, 52f, 51f, 50f, 50f], Transport },
        { typeof(Aircraft_C2A), [54f, 52f, 50f, 48f, 44f], Standard },
        { typeof(Aircraft_EF), [80f, 78f, 76f, 74f, 72f], Standard },
        { typeof(Aircraft_F14), [70f, 68f, 66f, 64f, 60f], Standard },
        { typeof(Aircraft_F16), [79f, 76f, 74f, 72f, 70f], Standard },
        { typeof(Aircraft_F18), [80f, 78f, 76f, 74f, 72f], Standard },
        { typeof(Aircraft_F22), [80f, 78f, 76f, 74f, 72f], Standard },
        { typeof(Aircraft_F35), [70f, 68f, 67f, 66f, 65f], Standard },
        { typeof(Aircraft_F4E), [80f, 78f, 76f, 74f, 72f], Standard },
        { typeof(Aircraft_HAR), [80f, 78f, 76f, 74f, 72f], Standard },
        { typeof(Aircraft_M29), [80f, 78f, 76f, 74f, 72f], Standard },
        { typeof(Aircraft_RAFALE), [74f, 70f, 66f, 62f, 58f], Standard },
        { typeof(Aircraft_SU47), [80f, 78f, 76f, 74f, 72f], Standard },
    };

    /// <summary>Flap angles at the band edges, and the band each falls in; a negative angle is band 0.</summary>
    private static readonly (float Flaps, int Band)[] Edges = [(-3f, 0), (0f, 0), (4.99f, 0), (5f, 1), (12.49f, 1), (12.5f, 2), (20f, 3), (32.49f, 3), (32.5f, 4), (40f, 4)];

    private static Aircraft Make(Type type)
    {
        var o = new SceneObject(type.Name);
        var a = (Aircraft)o.AddComponent(type);
        // Thrust and top speed that give a base drag coefficient of 10.
        a.MaxPower = 250000f;
        a.MaxSpeed = 158.113883f;
        return a;
    }

    [Theory]
    [MemberData(nameof(Models))]
    public void Each_band_sets_its_stall_speed_and_drag_outright(Type type, float[] stall, float[] factors)
    {
        var a = Make(type);
        foreach (var (flaps, band) in Edges)
        {
            // Something else left in place first: the table replaces it, nothing is eased.
            a.StallSpeed = 999f;
            a.CoefficienteAerodinamica = -1f;
            a.SetFlaps(flaps);
            Assert.Equal(flaps, a.Flaps);
            Assert.Equal(stall[band], a.StallSpeed);
            Assert.Equal(10f * factors[band], a.CoefficienteAerodinamica, 3);
        }
    }

    [Fact]
    public void The_F18_stalls_at_80_78_76_74_72_and_72_at_the_edges_of_the_bands()
    {
        var a = Make(typeof(Aircraft_F18));
        var speeds = new[] { 4.99f, 5f, 12.5f, 20f, 32.5f, 40f }.Select(f =>
        {
            a.SetFlaps(f);
            return a.StallSpeed;
        });
        Assert.Equal([80f, 78f, 76f, 74f, 72f, 72f], speeds);
    }

    [Fact]
    public void The_template_aircraft_without_a_model_keeps_its_stall_speed_and_drag()
    {
        var a = (Aircraft)new SceneObject("plain").AddComponent(typeof(Aircraft));
        a.MaxPower = 250000f;
        a.MaxSpeed = 100f;
        a.SetFlaps(40f);
        Assert.Equal((75f, 3f), (a.StallSpeed, a.CoefficienteAerodinamica));
    }
}
