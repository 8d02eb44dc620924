namespace Brightwake.Game.cockpit.replay;

/// <summary>
/// The recording: at most <see cref="Capacity"/> frames, oldest first. Once full, each new frame
/// takes the slot of the oldest, so a long flight costs neither memory nor copying.
/// </summary>
public sealed class ReplayFrameRing
{
    private readonly ReplayFrame[] slots;
    private int start;

    public ReplayFrameRing(int capacity)
    {
        if (capacity < 1) throw new ArgumentOutOfRangeException(nameof(capacity));
        slots = new ReplayFrame[capacity];
    }

    public int Capacity => slots.Length;

    public int Count { get; private set; }

    /// <summary>The frame at an age index: 0 is the oldest kept.</summary>
    public ReplayFrame this[int index]
    {
        get
        {
            if ((uint)index >= (uint)Count) throw new ArgumentOutOfRangeException(nameof(index));
            var at = start + index;
            return slots[at >= slots.Length ? at - slots.Length : at];
        }
    }

    /// <summary>Appends a frame; when full the oldest is dropped first.</summary>
    public void Add(ReplayFrame frame)
    {
        if (Count < slots.Length)
        {
            var at = start + Count;
            slots[at >= slots.Length ? at - slots.Length : at] = frame;
            Count++;
            return;
        }
        slots[start] = frame;
        start = start + 1 == slots.Length ? 0 : start + 1;
    }

    public void Clear()
    {
        Array.Clear(slots);
        start = 0;
        Count = 0;
    }
}
