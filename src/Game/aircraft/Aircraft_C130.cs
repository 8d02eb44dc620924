namespace Brightwake.Game.aircraft;

/// <summary>The transport: its launch control fires rockets instead of a catapult.</summary>
public class Aircraft_C130 : Aircraft
{
    /// <summary>Rocket-assisted take-off; the burn and its end come with the model variants work.</summary>
    public virtual void Rocket() => JATOPower = MaxJATOPower;
}
