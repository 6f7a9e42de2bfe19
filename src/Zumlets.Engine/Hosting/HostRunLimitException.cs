namespace Zumlets.Engine.Hosting;

/// <summary>Thrown by <see cref="GameHost.RunUntil"/> when the awaited thing did not happen in time.</summary>
public sealed class HostRunLimitException : Exception
{
    public HostRunLimitException(string message) : base(message) { }
}
