/*
 * Adds the carrier's build method to the templates under "Carriers/Carrier", without calling it.
 */
namespace Brightwake.Game.content.carrier;

/// <summary>The carrier templates "Carriers/{0}".</summary>
public static class CarrierContent
{
    public static void Register() => TemplateContent.Add("Carriers/Carrier", CarrierTemplate.Build);
}
