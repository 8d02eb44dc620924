namespace Brightwake.Engine.Core;

/// <summary>
/// Ordered list of components subscribed to one repeating hook. Removal leaves a hole so that a
/// dispatch in progress is never disturbed; holes are squeezed out between frames.
/// </summary>
internal sealed class HookList(HookMask hook)
{
    private Component?[] items = new Component?[64];
    private int count;
    private int holes;

    public HookMask Hook { get; } = hook;

    public int Count => count - holes;

    public void Add(Component c)
    {
        if (c.HookSlot(Hook) >= 0) return;
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count] = c;
        c.SetHookSlot(Hook, count);
        count++;
    }

    public void Remove(Component c)
    {
        var slot = c.HookSlot(Hook);
        if (slot < 0) return;
        items[slot] = null;
        c.SetHookSlot(Hook, -1);
        holes++;
    }

    /// <summary>Calls the hook on every member present when the dispatch began.</summary>
    public void Dispatch(Action<Component> call)
    {
        var n = count;
        for (var i = 0; i < n; i++)
        {
            var c = items[i];
            if (c is null) continue;
            try
            {
                call(c);
            }
            catch (Exception ex)
            {
                Diagnostics.HookFaults.ReportHook(ex, c, Hook.ToString());
            }
        }
    }

    public void Compact()
    {
        if (holes == 0) return;
        var w = 0;
        for (var r = 0; r < count; r++)
        {
            var c = items[r];
            if (c is null) continue;
            items[w] = c;
            c.SetHookSlot(Hook, w);
            w++;
        }
        Array.Clear(items, w, count - w);
        count = w;
        holes = 0;
    }

    public void Clear()
    {
        for (var i = 0; i < count; i++) items[i]?.SetHookSlot(Hook, -1);
        Array.Clear(items, 0, count);
        count = 0;
        holes = 0;
    }
}
