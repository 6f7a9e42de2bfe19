namespace Zumlets.Engine.Core;

/// <summary>The device's local wall clock (time of day, dates). Tests inject a fixed one.</summary>
public interface ILocalClock
{
    DateTime Now { get; }
}

/// <summary>The machine's local time.</summary>
public sealed class SystemClock : ILocalClock
{
    public DateTime Now => DateTime.Now;
}

/// <summary>A clock that reads whatever the test set.</summary>
public sealed class FixedClock : ILocalClock
{
    public DateTime Now { get; set; }

    public FixedClock(DateTime now) => Now = now;
}
