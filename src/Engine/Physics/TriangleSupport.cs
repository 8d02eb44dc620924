using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Brightwake.Engine.Physics;

/// <summary>One triangle of a surface, in its host body's frame, as a support map for Jitter's narrow phase.</summary>
internal readonly struct TriangleSupport(JVector a, JVector b, JVector c) : ISupportMappable
{
    public JVector A => a;

    public JVector B => b;

    public JVector C => c;

    public void SupportMap(in JVector direction, out JVector result)
    {
        var da = JVector.Dot(a, direction);
        var db = JVector.Dot(b, direction);
        var dc = JVector.Dot(c, direction);
        result = da > db ? (da > dc ? a : c) : (db > dc ? b : c);
    }

    public void GetCenter(out JVector point) => point = (a + b + c) * (1f / 3f);
}
