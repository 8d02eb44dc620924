using Brightwake.Engine.Core;
using Brightwake.Game.cockpit.controls;

namespace Brightwake.Game.menus;

/// <summary>What one in-flight screen, the view or the window "InGame", keeps: its button groups and its pending holds.</summary>
public sealed class InFlightState
{
    /// <summary>The view button; Tab acts only while its object is shown.</summary>
    public SingleControlManager? BtnView;

    public SceneObject? mapInGame;
    public SceneObject? normalButtons;
    public SceneObject? mapButtons;

    /// <summary>The free flights' extra controls: the tanker, the weather and +30 minutes.</summary>
    public SceneObject? moreCtls;

    /// <summary>The buttons that need a feature the scene may lack: the map, the tanker, the weather and +30 minutes.</summary>
    public SceneObject? BtnMap, BtnRefuel, BtnWeather, BtnAddTime;

    /// <summary>The normal buttons in their places; those the scene cannot serve are left out.</summary>
    public ButtonBar? Bar;

    /// <summary>Real time the view button went down; 0 when no press is pending.</summary>
    public float pressTime;

    /// <summary>Real time of the next +30 minutes while its button is held; 0 when it is up.</summary>
    public float pressTimeAddTime;

    /// <summary>Whether the extra controls were shown when map mode began.</summary>
    public bool morecontrolsactive;
}
