using Zorvath.Platform.Content;

namespace Zorvath.Data;

/// <summary>
/// One wave of a mission: its place on the mission's timeline, an optional closing event
/// (a dialogue) and its enemies.
/// </summary>
public sealed class Wave : IValidatable
{
    public bool bEvent;
    public bool colapse;
    public int num;
    public float startTime;
    public float endTime;
    public string description = "";
    public string routine = "";
    public List<Member> Members = new();

    public void Validate(ValidationContext context)
    {
        var cardless = new HashSet<Member?>(ReferenceEqualityComparer.Instance);
        for (int i = 0; i < Members.Count; i++)
        {
            Member? member = Members[i];
            if (member?.detailCard == null)
            {
                context.Skip($"{nameof(Members)}[{i}]", "has no detailCard; the member is left out");
                cardless.Add(member);
            }
            else
            {
                context.Validate($"{nameof(Members)}[{i}]", member);
            }
        }
        Members.RemoveAll(cardless.Contains);
    }
}
