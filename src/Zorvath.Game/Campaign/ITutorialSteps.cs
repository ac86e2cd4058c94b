namespace Zorvath.Campaign;

/// <summary>The step-by-step tutorial, where one runs: the deck editor steps it back when a placement is dropped and on when one lands.</summary>
public interface ITutorialSteps
{
    int CurrentIndex { get; }

    int CurrentTutorialID { get; }

    void backAction(int index);
}
