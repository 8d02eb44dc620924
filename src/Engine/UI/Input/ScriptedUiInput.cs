using System.Numerics;

namespace Brightwake.Engine.UI.Input;

/// <summary>
/// UI input set by a script: move the mouse, press and release it, put fingers down, press keys, type.
/// Keys and typed text last for the next frame only.
/// </summary>
public sealed class ScriptedUiInput : IUiInput
{
    private readonly List<UiPointer> pointers = new();
    private readonly HashSet<UiKey> keys = new();
    private readonly HashSet<UiKey> pendingKeys = new();
    private string pendingText = string.Empty;
    private float pendingScroll;

    public ScriptedUiInput(bool mouse = true)
    {
        if (mouse) pointers.Add(new UiPointer(0, Vector2.Zero, false, true));
    }

    public IReadOnlyList<UiPointer> Pointers => pointers;

    public string TypedText { get; private set; } = string.Empty;

    public float Scroll { get; private set; }

    public bool WentDown(UiKey key) => keys.Contains(key);

    /// <summary>Moves the mouse (or the finger of that id).</summary>
    public void MoveTo(Vector2 position, int id = 0)
    {
        var i = IndexOf(id);
        if (i < 0) pointers.Add(new UiPointer(id, position, false, id == 0));
        else pointers[i] = pointers[i] with { Position = position };
    }

    public void Press(int id = 0) => SetDown(id, true);

    public void Release(int id = 0) => SetDown(id, false);

    /// <summary>Takes a finger off the screen altogether (the mouse stays, released).</summary>
    public void Lift(int id)
    {
        var i = IndexOf(id);
        if (i < 0) return;
        if (pointers[i].IsMouse) pointers[i] = pointers[i] with { Down = false };
        else pointers.RemoveAt(i);
    }

    public void Key(UiKey key) => pendingKeys.Add(key);

    public void Type(string text) => pendingText += text;

    public void Wheel(float notches) => pendingScroll += notches;

    /// <summary>Makes the keys, text and wheel given since the last frame this frame's (the UI calls it).</summary>
    public void BeginFrame()
    {
        keys.Clear();
        keys.UnionWith(pendingKeys);
        pendingKeys.Clear();
        TypedText = pendingText;
        pendingText = string.Empty;
        Scroll = pendingScroll;
        pendingScroll = 0;
    }

    private void SetDown(int id, bool down)
    {
        var i = IndexOf(id);
        if (i < 0) pointers.Add(new UiPointer(id, Vector2.Zero, down, id == 0));
        else pointers[i] = pointers[i] with { Down = down };
    }

    private int IndexOf(int id)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == id) return i;
        }
        return -1;
    }
}
