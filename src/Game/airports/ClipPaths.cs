using System.Numerics;
using Clipper2Lib;

namespace Brightwake.Game.airports;

/// <summary>The ground plane on the clipping library's integer grid: one millimetre, x to X and z to Y.</summary>
public static class IntPointExtensions
{
    public const float Scale = 1000f;

    /// <summary>The point of a ground position: each coordinate times 1000 in single precision, truncated towards zero (y is dropped).</summary>
    public static Point64 ToIntPoint(this Vector3 v) => new((long)(v.X * Scale), (long)(v.Z * Scale));

    /// <summary>Back onto the ground plane y = 0.</summary>
    public static Vector3 ToVector3(this Point64 p) => new(p.X / Scale, 0f, p.Y / Scale);
}

/// <summary>One closed polygon on the millimetre grid.</summary>
public sealed class ClipPath
{
    public readonly Path64 points;

    public ClipPath(List<Point64> source) => points = new Path64(source);

    public ClipPath(List<Vector3> source)
    {
        points = new Path64(source.Count);
        foreach (var v in source) points.Add(v.ToIntPoint());
    }

    public List<Vector3> ToVector3List() => points.Select(p => p.ToVector3()).ToList();
}

/// <summary>
/// A set of closed polygons on the millimetre grid (outer boundaries and holes alike, as the clipping
/// library returns them), with the two set operations the ground needs: <c>-</c> the area of the
/// subject that the clip does not cover and <c>+</c> the area either covers, both with the even-odd
/// rule for subject and clip. Operands are never changed.
/// </summary>
public sealed class ClipPaths
{
    public readonly Paths64 paths;

    public ClipPaths() => paths = new Paths64();

    public ClipPaths(List<Vector3> points) => paths = new Paths64 { new ClipPath(points).points };

    private ClipPaths(Paths64 result) => paths = result;

    public int Count => paths.Count;

    public List<List<Vector3>> ToVector3Lists() => paths.Select(p => p.Select(q => q.ToVector3()).ToList()).ToList();

    /// <summary>Area covered, m² (even-odd over the paths, as the operators read them).</summary>
    public double Area() => Clipper.Area(Clipper.Union(paths, FillRule.EvenOdd)) / (IntPointExtensions.Scale * (double)IntPointExtensions.Scale);

    /// <summary>Whether a result of the operators holds a hole: the library turns outer boundaries one way and holes the other.</summary>
    public bool HasHoles => paths.Count > 1 && paths.Any(p => Clipper.Area(p) < 0);

    public static ClipPaths operator -(ClipPaths subject, ClipPaths Clip) => Run(ClipType.Difference, subject, Clip);

    public static ClipPaths operator +(ClipPaths subject, ClipPaths Clip) => Run(ClipType.Union, subject, Clip);

    /// <summary>
    /// The operation through a clipping engine (not the static helpers, which would read both sets
    /// with one rule of theirs). Only the paths whose boxes meet the other set's box take part; the
    /// rest are passed through. With the even-odd rule that changes nothing: a path that holds a
    /// point has that point in its box, so a path clear of the other set's box holds none of it, and
    /// the covered ground an airport grows marking by marking stays cheap to cut. Where nothing meets,
    /// no clipping is needed at all.
    /// </summary>
    private static ClipPaths Run(ClipType type, ClipPaths subject, ClipPaths clip)
    {
        var (clipNear, clipFar) = Split(clip.paths, Clipper.GetBounds(subject.paths));
        var result = new Paths64();
        if (type == ClipType.Difference)
        {
            if (clipNear.Count == 0) result.AddRange(subject.paths.Select(p => new Path64(p)));
            else Execute(type, subject.paths, clipNear, result);
            return new ClipPaths(result);
        }
        var (subjectNear, subjectFar) = Split(subject.paths, Clipper.GetBounds(clip.paths));
        if (subjectNear.Count == 0 || clipNear.Count == 0)
        {
            subjectFar.AddRange(subjectNear);
            clipFar.AddRange(clipNear);
        }
        else
        {
            Execute(type, subjectNear, clipNear, result);
        }
        result.AddRange(subjectFar.Select(p => new Path64(p)));
        result.AddRange(clipFar.Select(p => new Path64(p)));
        return new ClipPaths(result);
    }

    private static void Execute(ClipType type, Paths64 subject, Paths64 clip, Paths64 result)
    {
        var c = new Clipper64();
        c.AddSubject(subject);
        c.AddClip(clip);
        c.Execute(type, FillRule.EvenOdd, result);
    }

    private static (Paths64 Near, Paths64 Far) Split(Paths64 paths, Rect64 box)
    {
        var near = new Paths64();
        var far = new Paths64();
        foreach (var p in paths)
        {
            var b = Clipper.GetBounds(p);
            var meets = box.IsValid() && b.left <= box.right && b.right >= box.left && b.top <= box.bottom && b.bottom >= box.top;
            (meets ? near : far).Add(p);
        }
        return (near, far);
    }
}
