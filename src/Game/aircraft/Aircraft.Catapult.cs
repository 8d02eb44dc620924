namespace Brightwake.Game.aircraft;

public partial class Aircraft
{
    /// <summary>Fires the catapult the aircraft is hooked to; the stroke itself comes with the carrier work.</summary>
    public virtual void Lancio() => Stato = eAereoState.LANCIO;
}
