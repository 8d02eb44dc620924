namespace Brightwake.Engine.Scheduling;

/// <summary>Something that finishes later (a scene load, a download); routines can wait for it.</summary>
public class AsyncOperation
{
    private Action<AsyncOperation>? completed;

    public bool IsDone { get; private set; }

    /// <summary>0 to 1.</summary>
    public float Progress { get; protected set; }

    /// <summary>Raised once when the operation finishes; subscribing afterwards calls back at once.</summary>
    public event Action<AsyncOperation> Completed
    {
        add
        {
            if (IsDone) value(this);
            else completed += value;
        }
        remove => completed -= value;
    }

    /// <summary>Marks the operation finished and tells the subscribers.</summary>
    protected internal void Complete()
    {
        if (IsDone) return;
        Progress = 1f;
        IsDone = true;
        var c = completed;
        completed = null;
        c?.Invoke(this);
    }

    protected internal void SetProgress(float progress) => Progress = System.Math.Clamp(progress, 0f, 1f);
}
