using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Core;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;
using Brightwake.Game.aircraft;
using Brightwake.Game.content.models;
using Brightwake.Game.core;

namespace Brightwake.Game.content.aircraft;

/// <summary>
/// The templates of the aircraft flown outside the catalogue, "Aircrafts/HAR/..." and "Aircrafts/C130/...",
/// built as the catalogue's are and then given their own parts: the HAR's two pairs of nozzles, the
/// transport's propellers, rockets and their effects. Also registers the tankers, the scripted jets
/// and the hazards.
/// </summary>
public static class VariantContent
{
    public static void Register()
    {
        foreach (var tuning in VariantTuning.All)
        {
            var id = tuning.Id;
            TemplateContent.Add($"Aircrafts/{id}/Aircraft", () => Build(tuning));
            TemplateContent.Add($"Aircrafts/{id}/Shadow", () => AircraftContent.BuildShadow(id));
            TemplateContent.Add($"Aircrafts/{id}/Cockpit", () => AircraftContent.BuildCockpit(id));
        }
        TankerContent.Register();
        ScriptedJetContent.Register();
        hazards.HazardContent.Register();
    }

    public static SceneObject Build(AircraftTuning tuning)
    {
        var root = AircraftTemplate.Build(tuning);
        switch (root.GetComponent<Aircraft>())
        {
            case Aircraft_HAR har:
                har.VerticalEngine1 = Part(har, "NozzlesFront");
                har.VerticalEngine2 = Part(har, "NozzlesRear");
                break;
            case Aircraft_C130 transport:
                Transport(transport);
                break;
        }
        return root;
    }

    /// <summary>The turboprops' sound and propellers, and eight rockets with their flames, smoke and roar.</summary>
    private static void Transport(Aircraft_C130 a)
    {
        a.MaxJATOPower = VariantTuning.RocketBottles * VariantTuning.RocketBottleThrust;
        if (a.goAudioTurbina is { } engine) engine.Clip = Sounds.Propeller;
        a.goElica_dx = Part(a, C130Design.PropellerRightInner)?.SceneObject;
        a.goElica_sx = Part(a, C130Design.PropellerLeftInner)?.SceneObject;
        a.goElica_dx1 = Part(a, C130Design.PropellerRightOuter)?.SceneObject;
        a.goElica_sx1 = Part(a, C130Design.PropellerLeftOuter)?.SceneObject;
        a.jatoburns = Enumerable.Range(1, VariantTuning.RocketBottles).Select(i => Part(a, C130Design.JatoFlame + i)?.SceneObject).OfType<SceneObject>().ToArray();
        a.jatos = new[] { "Right", "Left" }.Select(side => Part(a, C130Design.JatoSmoke + side)).OfType<Transform>()
            .Select(t => AircraftEffects.Particles(t.SceneObject, "JatoSmoke", RocketSmoke)).ToArray();
        var roar = new SceneObject("JATO", a.Transform).AddComponent<AudioSource>();
        roar.Clip = Sounds.JatoRoar;
        roar.Loop = true;
        roar.Volume = 0.9f;
        a.AudioJATO = roar;
    }

    private static readonly AircraftEffects.Puff RocketSmoke = new(new Color(0.85f, 0.85f, 0.82f, 0.75f), new Color(0.7f, 0.7f, 0.7f, 0f), 40f, 3f, 18f, 0.8f, 6f)
    {
        Cone = 6f,
        Gravity = -0.02f,
    };

    /// <summary>A named part of the intact model.</summary>
    private static Transform? Part(Aircraft a, string name) => a.goModel.OrNull()?.Transform.FindRecursive(name);
}
