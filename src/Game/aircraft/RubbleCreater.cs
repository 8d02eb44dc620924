using Brightwake.Engine.Core;
using Brightwake.Engine.Physics;
using Brightwake.Engine;
using Brightwake.Engine.Services;
using Brightwake.Game.world;

namespace Brightwake.Game.aircraft;

/// <summary>
/// Throws a burst of rubble on its first frame: copies of one rigid piece, each at a random speed in
/// the object's own axes, fewer of them at a low graphics detail.
/// </summary>
public class RubbleCreater : Component
{
    /// <summary>At this graphics detail level or above the burst is the full one.</summary>
    public const int FullBurstQuality = 3;

    /// <summary>The piece to copy; it may be kept inactive, the copies are shown.</summary>
    public Rigidbody? bits;

    /// <summary>The largest horizontal and vertical speed of a piece, m/s.</summary>
    public float vel = 3f;

    public float up = 3f;

    public int amount = 15;
    public int amountRandom = 5;

    /// <summary>Throw the pieces upward only.</summary>
    public bool useUp;

    /// <summary>
    /// How many pieces a burst throws: the amount give or take its random share, or 2 to 5 at a low
    /// graphics detail (the game's detail level).
    /// </summary>
    public int PieceCount()
        => QualitySet.GlobalLevel >= FullBurstQuality ? amount + Rng.Range(-amountRandom, amountRandom) : 4 + Rng.Range(-2, 2);

    public override void OnFirstFrame() => CreateObject();

    public void CreateObject()
    {
        if (!bits.Alive()) return;
        var count = PieceCount();
        var t = Transform;
        for (var i = 0; i < count; i++)
        {
            var piece = SceneObject.Instantiate(bits.SceneObject);
            piece.Transform.SetPositionAndRotation(t.Position, t.Rotation);
            piece.SetActive(true);
            var x = Rng.Range(-vel, vel);
            var y = useUp ? Rng.Range(0.5f * up, up) : Rng.Range(-up, up);
            var z = Rng.Range(-vel, vel);
            if (piece.GetComponent<Rigidbody>() is { } body) body.Velocity = t.TransformDirection(new System.Numerics.Vector3(x, y, z));
        }
    }
}
