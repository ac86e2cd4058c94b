using System.Numerics;

namespace Zorvath.Platform.Hosting;

public enum ScriptAction { Down, Move, Up, Key, KeyDown, KeyUp }

/// <summary>One timed input event: at <see cref="At"/> seconds of unscaled time since start.</summary>
public readonly record struct ScriptEvent(double At, ScriptAction Action, Vector2 Point, Key Key, int Line);
