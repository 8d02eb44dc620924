using Brightwake.Engine.Core;

namespace Brightwake.Engine.Scheduling;

/// <summary>One pending named call of a component's method.</summary>
internal sealed class Timer
{
    public required Component Owner;
    public required string Name;
    public required Action Call;
    public double Due;
    public double Period;
    public long Sequence;
    public bool Cancelled;
}
