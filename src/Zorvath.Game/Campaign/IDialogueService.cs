namespace Zorvath.Campaign;

/// <summary>The dialogue player, when one exists: shows a named dialogue, stopping time for it when asked.</summary>
public interface IDialogueService
{
    void ShowDialogue(string name, bool pause);
}
