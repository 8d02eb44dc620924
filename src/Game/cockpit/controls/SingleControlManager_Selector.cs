/*
 * Turns drags into one of three positions and plays a tutorial highlight over the same parts.
 * OnPress starts and ends a drag, OnDrag adds up the movement and sets SelectedIndex, and that
 * setter updates the lights, labels and background rotation. For a highlight, showEvidenceVerb
 * picks the hinted position, setEvidence animates the finger from its strength, and
 * hideEvidenceVerb gives the labels back to the selected position.
 */
using System.Globalization;
using System.Numerics;
using Brightwake.Engine.Audio;
using Brightwake.Engine.Math;
using Brightwake.Engine.Rendering;

namespace Brightwake.Game.cockpit.controls;

/// <summary>
/// A three-position control (0 up, 1 centre, 2 down) chosen by dragging: the background turns to the
/// position and only the chosen position's light and label show. The choice is reported on release.
/// </summary>
public class SingleControlManager_Selector : SingleControlManager
{
    /// <summary>Squared drag length, in pixels, after which a drag chooses a position.</summary>
    public const float DragThresholdSquared = 30f;

    public Vector3 fingerMove = new(100f, 100f, 0f);
    public Vector3 fingerPositionStart;
    public Vector3 fingerDirection;
    public float SelectionRotationUp = -64f;
    public float SelectionRotationCenter;
    public float SelectionRotationBottom = 64f;
    public Color LabelColor = new(0f, 1f, 0f, 1f);
    public Color TutorialLabelColor = new(1f, 0.5f, 0f, 1f);
    protected ControlPart? background;
    protected ControlPart? panel;
    protected ControlPart? finger;
    protected readonly ControlPart?[] labels = new ControlPart?[3];
    protected readonly ControlPart?[] leds = new ControlPart?[3];
    protected readonly ControlPart?[] tuts = new ControlPart?[3];
    public int tutorialIndex;
    /// <summary>
    /// Starts outside 0..2 so that the first assignment, made in OnCreate, passes the setter's
    /// equality test and sets up the parts.
    /// </summary>
    private int _selectedIndex = -99;
    public int SelectedIndexAtStart = 1;
    public Vector2 dragTotal;

    /// <summary>0 up, 1 centre, 2 down.</summary>
    public int SelectedIndex
    {
        get => _selectedIndex;
        set
        {
            if (value == _selectedIndex) return;
            _selectedIndex = value;
            for (var i = 0; i < 3; i++)
            {
                leds[i]?.SceneObject.SetActive(i == value);
                labels[i]?.SceneObject.SetActive(i == value);
            }
            if (background is not null)
            {
                // Any value other than 0 or 1 turns to the bottom angle, while a value outside
                // 0..2 also leaves the lights and labels off.
                var angle = value switch { 0 => SelectionRotationUp, 1 => SelectionRotationCenter, _ => SelectionRotationBottom };
                background.SceneObject.Transform.LocalRotation = Mathx.Euler(0f, 0f, angle);
            }
        }
    }

    public override void OnCreate()
    {
        background = ControlPart.Find(SceneObject, "Background");
        panel = ControlPart.Find(SceneObject, "Panel");
        finger = ControlPart.Find(SceneObject, "finger");
        if (finger is not null) fingerPositionStart = finger.LocalPosition;
        for (var i = 0; i < 3; i++)
        {
            var n = i.ToString(CultureInfo.InvariantCulture);
            labels[i] = ControlPart.Find(SceneObject, "Label" + n);
            leds[i] = ControlPart.Find(SceneObject, "Led" + n);
            tuts[i] = ControlPart.Find(SceneObject, "Tut" + n);
        }
        // Must follow the lookups above: the setter skips missing parts, and assigning the same
        // index again would not update them.
        SelectedIndex = SelectedIndexAtStart;
        base.OnCreate();
    }

    public override void OnPress(bool isPressed)
    {
        // Compares with the held state before base.OnPress runs, so a repeated notification
        // neither clears the drag nor reports again. A release reports even if the position did
        // not change.
        if (isPressed != isCurrentlyPressed)
        {
            dragTotal = Vector2.Zero;
            if (!isPressed) SendMessage("OnSelectionChange");
        }
        base.OnPress(isPressed);
    }

    /// <summary>The toolkit's drag notification: pixels moved since the last one.</summary>
    public virtual void OnDrag(Vector2 delta)
    {
        dragTotal += delta;
        // The total must exceed about 5.5 pixels: (3, 4) gives 25 and is ignored, (0, 6) gives 36
        // and chooses up.
        if (dragTotal.LengthSquared() <= DragThresholdSquared) return;
        // A mainly sideways drag, left or right, chooses the centre; a tie counts as vertical. The
        // total is kept after a choice, so going from 40 up to the bottom position takes more than
        // 45 pixels of downward movement.
        var target = MathF.Abs(dragTotal.X) > MathF.Abs(dragTotal.Y) ? 1 : dragTotal.Y > 0f ? 0 : 2;
        if (target == SelectedIndex) return;
        GetComponent<AudioSource>()?.Play();
        SelectedIndex = target;
    }

    public override void setAlpha(float alpha)
    {
        background?.SetWhite(alpha);
        // Stretches the range from alphaOffAmount to 1 over 0..1: with 0.4, an alpha of 0.7 gives
        // 0.5 and anything up to 0.4 gives 0. The test avoids dividing by zero when alphaOffAmount
        // is 1.
        var v = alphaOffAmount < 1f ? Mathx.Clamp01((alpha - alphaOffAmount) / (1f - alphaOffAmount)) : alpha;
        panel?.SetWhite(v);
        for (var i = 0; i < 3; i++)
        {
            leds[i]?.SetWhite(v);
            if (labels[i] is { } label) label.Color = LabelColor with { A = v };
        }
    }

    public override void showEvidenceVerb(string verb)
    {
        // Accepts "Tut" followed by a number, such as "Tut0"; other verbs leave the parts as they
        // are.
        if (!verb.StartsWith("Tut", StringComparison.Ordinal) || verb.Length < 4) return;
        if (!int.TryParse(verb.AsSpan(3), NumberStyles.Integer, CultureInfo.InvariantCulture, out var index)) return;
        tutorialIndex = index;
        if (finger is not null) setSpriteForClickSimulation(finger, true);
        fingerDirection = index switch
        {
            0 => new Vector3(0f, fingerMove.Y, 0f),
            1 => new Vector3(fingerMove.X, 0f, 0f),
            _ => new Vector3(0f, -fingerMove.Y, 0f),
        };
        for (var i = 0; i < 3; i++)
        {
            // The labels follow the hinted position here, not the selected one, until
            // hideEvidenceVerb runs.
            tuts[i]?.SceneObject.SetActive(i == index);
            labels[i]?.SceneObject.SetActive(i == index);
        }
    }

    public override void setEvidence(float evidence, string verb)
    {
        background?.SetTint(evidence);
        panel?.SetWhite(1f);
        for (var i = 0; i < 3; i++)
        {
            leds[i]?.SetWhite(1f);
            if (labels[i] is { } label) label.Color = TutorialLabelColor with { A = evidence };
            tuts[i]?.SetWhite(evidence);
        }
        if (finger is null) return;
        finger.SceneObject.SetActive(evidence > 0.15f);
        // The finger travels while evidence goes from 0.45 to 0.7, and the cube makes it start
        // slowly: at 0.575, c is 0.5 and the finger has covered 0.125 of the way.
        var c = Mathx.Clamp01((evidence - 0.45f) * 4f);
        finger.LocalPosition = fingerPositionStart + fingerDirection * (c * c * c);
        // The flag is false from 0.3 to 0.85, which spans the whole travel.
        setSpriteForClickSimulation(finger, evidence > 0.85f || evidence < 0.3f);
    }

    public override void hideEvidenceVerb(string verb)
    {
        finger?.SceneObject.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            tuts[i]?.SceneObject.SetActive(false);
            labels[i]?.SceneObject.SetActive(i == SelectedIndex);
        }
    }
}
