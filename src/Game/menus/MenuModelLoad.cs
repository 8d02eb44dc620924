using System.Collections;
using Brightwake.Engine;
using Brightwake.Engine.Core;

namespace Brightwake.Game.menus;

/// <summary>
/// Loads an aircraft's menu model ("Aircrafts/{ID}/AircraftMenu") under a container at zero pose. The
/// load is asked for at once and built when it is reported, a frame later, like an asynchronous load;
/// the activity indicator runs meanwhile. A missing model leaves the container empty.
/// </summary>
public static class MenuModelLoad
{
    public const string TemplatePath = "Aircrafts/{0}/AircraftMenu";

    public static string PathOf(string aircraftId) => string.Format(System.Globalization.CultureInfo.InvariantCulture, TemplatePath, aircraftId);

    /// <summary>A routine body: after a frame, the model named <paramref name="name"/> (or as the template names it) under <paramref name="container"/>.</summary>
    public static IEnumerator Into(Transform? container, string aircraftId, string? name)
    {
        MenuUtils.StartActivityIndicator();
        yield return null;
        if (container is not null && container.SceneObject.Alive() && Templates.Instantiate(PathOf(aircraftId), container) is { } model)
        {
            if (name is not null) model.Name = name;
            model.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            model.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        }
        MenuUtils.StopActivityIndicator();
    }
}
