namespace Zorvath.Platform.Raylib;

/// <summary>The host could not open its window; the message says why and what to do.</summary>
public sealed class HostUnavailableException(string message) : Exception(message);
