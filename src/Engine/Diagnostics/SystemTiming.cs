namespace Brightwake.Engine.Diagnostics;

/// <summary>
/// What one part of the frame cost: an engine system (with its order) or one of the host's own
/// stages (hooks, timers, routines ...; no order, they keep their fixed place in the frame). Last is
/// the last frame timed, Mean the average over every frame timed since timing was switched on.
/// </summary>
public readonly record struct SystemTiming(string Name, int? Order, TimeSpan Last, TimeSpan Mean);
