namespace Brightwake.Game.cockpit.input;

/// <summary>A named value standing for an input axis; nothing creates one.</summary>
public class VirtualAxis
{
    public string Name = string.Empty;
    public float Value;
}
