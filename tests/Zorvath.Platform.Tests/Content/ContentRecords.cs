/*
 * Record types for the content tests, shaped so that JSON loading meets fields and a property,
 * lists and arrays, nested objects, references to other records and a link that can close a cycle.
 * Types with rules of their own check them in Validate and report the failing field through the
 * ValidationContext.
 */
using Zorvath.Platform.Content;

namespace Zorvath.Platform.Tests.Content;

/// <summary>
/// Names match by exact case: "turret" loads, while "Turret" is refused.
/// </summary>
public enum TestUnitType { turret, Soldier, airAndGround }

public sealed class TestUnit : ScriptableObject, IValidatable
{
    public string _name = "";
    public TestUnitType _type;
    public int _deployCost { get; set; }
    public float _range;
    public List<int> _levels = new();

    public void Validate(ValidationContext context)
        => context.Check(_deployCost >= 0, nameof(_deployCost), $"must be 0 or more, is {_deployCost}");
}

public sealed class TestWave : IValidatable
{
    public TestUnit? member;
    public int count;

    public void Validate(ValidationContext context) => context.Check(count > 0, nameof(count), "must be positive");
}

public sealed class TestMission : ScriptableObject, IValidatable
{
    public TestUnit? boss;
    public List<TestUnit> cards = new();
    public TestUnit[] extras = Array.Empty<TestUnit>();
    public TestWave[] waves = Array.Empty<TestWave>();

    public void Validate(ValidationContext context)
    {
        // The prefix is joined to the wave's own field name, so a zero count in the first wave is
        // reported as waves[0].count.
        for (int i = 0; i < waves.Length; i++) context.Validate($"waves[{i}]", waves[i]);
    }
}

public sealed class TestLoop : ScriptableObject
{
    public TestLoop? next;
}

public sealed class TestText
{
    public string Text = "";
}
