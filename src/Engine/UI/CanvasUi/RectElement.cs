using System.Numerics;
using Brightwake.Engine.Core;
using Brightwake.Engine.Rendering;

namespace Brightwake.Engine.UI.CanvasUi;

/// <summary>
/// The rectangle of a canvas element: anchors in the parent's rectangle (0..1 each way), a pivot,
/// the pivot's offset from the anchors and the size beyond what the anchors span. On a canvas of
/// scale 1 world positions are screen pixels (origin bottom-left). A new element sits on its anchors
/// (anchored position zero); moving the object's transform afterwards moves the anchored position
/// with it; a resized parent re-places its children by their anchors.
/// </summary>
public sealed class RectElement : Component
{
    private Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), sizeDelta = new(100, 100);
    private Vector2 anchored;
    private int seenVersion = -1;
    private Rect placedIn;
    private Transform? placedUnder;

    public Vector2 AnchorMin
    {
        get => anchorMin;
        set => Change(() => anchorMin = value);
    }

    public Vector2 AnchorMax
    {
        get => anchorMax;
        set => Change(() => anchorMax = value);
    }

    /// <summary>The point of the rectangle at the object's position, 0..1 from the lower-left.</summary>
    public Vector2 Pivot
    {
        get => pivot;
        set => Change(() => pivot = value);
    }

    /// <summary>Size beyond the span of the anchors (the size itself when both anchors meet).</summary>
    public Vector2 SizeDelta
    {
        get => sizeDelta;
        set => Change(() => sizeDelta = value);
    }

    /// <summary>The pivot's offset from the anchor reference point.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Sync();
            return anchored;
        }
        set
        {
            Sync();
            anchored = value;
            Place(ParentRect);
        }
    }

    /// <summary>The rectangle in the object's local space.</summary>
    public Rect Rect => RectIn(ParentRect);

    public Vector2 Size => (anchorMax - anchorMin) * ParentRect.Size + sizeDelta;

    /// <summary>Sets the size along one axis (0 x, 1 y) keeping the anchors.</summary>
    public void SetSize(int axis, float size)
    {
        var span = (anchorMax - anchorMin) * ParentRect.Size;
        SizeDelta = axis == 0 ? sizeDelta with { X = size - span.X } : sizeDelta with { Y = size - span.Y };
    }

    /// <summary>The four corners in world space: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector3[] WorldCorners
    {
        get
        {
            var r = Rect;
            var t = Transform;
            return
            [
                t.TransformPoint(new Vector3(r.X, r.Y, 0)), t.TransformPoint(new Vector3(r.X, r.YMax, 0)),
                t.TransformPoint(new Vector3(r.XMax, r.YMax, 0)), t.TransformPoint(new Vector3(r.XMax, r.Y, 0)),
            ];
        }
    }

    /// <summary>The parent element's rectangle in the parent's local space (an empty one at the origin for a root).</summary>
    public Rect ParentRect => Transform.Parent?.SceneObject.GetComponent<RectElement>()?.Rect ?? default;

    /// <summary>The rectangle in the object's local space inside a parent rectangle already known (the layout walk's).</summary>
    internal Rect RectIn(Rect parentRect)
    {
        var size = (anchorMax - anchorMin) * parentRect.Size + sizeDelta;
        return new Rect(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>Keeps the anchored position and re-places the element when its parent's rectangle changed.</summary>
    internal void Layout(Rect parentRect)
    {
        Sync();
        if (parentRect != placedIn || seenVersion != Transform.Version) Place(parentRect);
    }

    private void Change(Action set)
    {
        Sync();
        set();
        Place(ParentRect);
    }

    private Vector2 AnchorReference(Rect parent) => parent.Min() + Vector2.Lerp(anchorMin, anchorMax, pivot) * parent.Size;

    /// <summary>Reads the anchored position back from the transform when something else moved it.</summary>
    private void Sync()
    {
        var t = Transform;
        if (t.Version == seenVersion) return;
        if (seenVersion == -1)
        {
            // A new element starts on its anchors, as one built in a layout tool would.
            anchored = Vector2.Zero;
            Place(ParentRect);
            return;
        }
        // A new parent is the frame the transform's position is now read in.
        var basis = placedUnder != t.Parent ? ParentRect : placedIn;
        var local = t.LocalPosition;
        anchored = new Vector2(local.X, local.Y) - AnchorReference(basis);
        placedIn = basis;
        placedUnder = t.Parent;
        seenVersion = t.Version;
    }

    private void Place(Rect parent)
    {
        var t = Transform;
        var want = AnchorReference(parent) + anchored;
        var local = t.LocalPosition;
        if (local.X != want.X || local.Y != want.Y) t.LocalPosition = new Vector3(want, local.Z);
        placedIn = parent;
        placedUnder = t.Parent;
        seenVersion = t.Version;
    }
}
