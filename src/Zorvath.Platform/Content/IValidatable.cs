namespace Zorvath.Platform.Content;

/// <summary>
/// A record that checks its own values (ranges, lengths, consistency) after it has been read.
/// Any <see cref="ValidationContext.Fault"/> refuses the record: the load returns null.
/// </summary>
public interface IValidatable
{
    void Validate(ValidationContext context);
}
