using System.Numerics;
using Brightwake.Game.Tests.aircraft.carrier;

namespace Brightwake.Game.Tests.core.levels;

/// <summary>
/// Brings the aircraft from wherever it is onto a final, a runway's or the moving deck's: to a point well
/// out on the extended landing line, clear of the scenes' hills, then to the final's start on the glide
/// slope (7 km out and 370 m up for a runway's 3 degrees unless told), where the final begins.
/// </summary>
internal sealed class JoinPilot(ApproachPilot pilot, LandingLine line, float finalStart = 7000f, float finalHeight = 370f)
{
    public const float OuterFix = 14000f, OuterHeight = 900f;

    private bool outerPassed;

    /// <summary>The whole runway landing at an airfield from wherever the aircraft is: the join, then the final flown to a stop.</summary>
    public static Action RunwayLanding(ExerciseScene s, Brightwake.Engine.Core.SceneObject field, FlarePilot.Options? options = null)
    {
        var line = LandingLine.FinalRunway(field, 700f);
        var join = new JoinPilot(s.Pilot(), line);
        var flare = new FlarePilot(s.Aircraft, s.Input, s.Stick!, line, options ?? new FlarePilot.Options());
        return () =>
        {
            if (join.OnFinal) flare.Fly();
            else join.Fly();
        };
    }

    public bool OnFinal { get; private set; }

    private Vector3 Point(float out_, float height) => line.Touchdown() - line.Along * out_ + new Vector3(0f, height, 0f);

    public void Fly()
    {
        var a = pilot.Aircraft;
        var target = outerPassed ? Point(finalStart, finalHeight) : Point(OuterFix, OuterHeight);
        pilot.Toward(target, line.SurfaceVelocity(), target.Y, outerPassed ? 110f : 150f, flaps: 0f, maxBank: 35f);
        var flat = Vector2.Distance(new Vector2(a.Transform.Position.X, a.Transform.Position.Z), new Vector2(target.X, target.Z));
        if (!outerPassed && flat < 1500f) outerPassed = true;
        else if (outerPassed && flat < 700f) OnFinal = true;
    }
}
