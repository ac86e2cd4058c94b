namespace Zorvath.Platform.Hosting;

/// <summary>
/// A command-line flag the game adds to the host's own (for example "--autoplay", or "--mission"
/// with a value). Its value lands in <see cref="LaunchOptions.GameFlags"/>; flags nobody declared
/// are still refused.
/// </summary>
public sealed record GameFlag(string Name, bool TakesValue, string Help);
