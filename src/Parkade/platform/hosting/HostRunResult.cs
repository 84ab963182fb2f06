namespace Parkade.Platform.Hosting;

/// <summary>How many frames a host ran and why it stopped.</summary>
public readonly record struct HostRunResult(int Frames, HostStopReason Reason);
