using System.Collections;
using Zorvath.Data;
using Zorvath.Platform;
using Zorvath.Platform.Animation;
using Zorvath.Platform.UI;
using Zorvath.UI;

/// <summary>
/// A prize card on the chest page. Its reveal clip's end tells the page the prize is out and
/// shows the card's parts one after another: the amount won, the picture, name and class, then
/// the copies bar, which fills from the copies held before to the copies held now.
/// </summary>
public sealed class EventCard : Behaviour
{
    public const int PictureChild = 0, NameChild = 1, CountChild = 2, ClassChild = 3, RankChild = 4, CostChild = 5, NewChild = 6, ProgressChild = 7, AmountChild = 8;
    public const int ScoreSteps = 8;

    public Zorvath.Data.AnimationHandler? animationHandler;
    public Slider? progressBar;
    public Label? progBarTxt;
    public DetailCard? prize;

    /// <summary>The step of the chest at which it was revealed.</summary>
    public int cardNum;

    /// <summary>Copies the card held before the chest, after it, and the copies its next upgrade needs.</summary>
    public int countBefore, countAfter, cost;

    /// <summary>True once every part is showing and the bar is full.</summary>
    public bool Finished { get; private set; }

    public void SetCardNum(int _num) => cardNum = _num;

    public void SetDetailCard(DetailCard _card) => prize = _card;

    /// <summary>The reveal clip ended.</summary>
    public void EndAnim()
    {
        animationHandler?.EndAnim();
        StartCoroutine(ActiveObJect());
    }

    /// <summary>The clip is done with the card: its controller stops, the card stays as it stands.</summary>
    public void EndShake()
    {
        if (GetComponent<Animator>() is { } clip) clip.enabled = false;
    }

    /// <summary>Removes the picture's extra layer, when a picture carries more than its two own.</summary>
    public void destroyCard()
    {
        Transform? picture = ChildPath.At(transform, PictureChild);
        if (picture != null && picture.childCount > 2) Destroy(picture.GetChild(1).gameObject);
    }

    public void NumTextStart() { }

    public void AnimFade() { }

    private IEnumerator ActiveObJect()
    {
        yield return new WaitForSecondsRealtime(0.2f);
        ChildPath.SetActive(transform, true, AmountChild);
        // Coins and walkie-talkies are no card: they have no class and no copies to count.
        int[] parts = prize != null ? new[] { PictureChild, NameChild, ClassChild } : new[] { PictureChild, NameChild };
        foreach (int child in parts)
        {
            yield return new WaitForSecondsRealtime(0.2f);
            ChildPath.SetActive(transform, true, child);
        }
        if (prize == null)
        {
            Finished = true;
            yield break;
        }
        yield return new WaitForSecondsRealtime(0.2f);
        ChildPath.SetActive(transform, true, ProgressChild);
        yield return new WaitForSecondsRealtime(0.1f);
        yield return FinishAnim();
    }

    private IEnumerator FinishAnim() => AddScore();

    /// <summary>The copies bar fills in <see cref="ScoreSteps"/> steps a tenth of a second apart.</summary>
    private IEnumerator AddScore()
    {
        for (int k = 1; k <= ScoreSteps; k++)
        {
            ShowCount(countBefore + (countAfter - countBefore) * k / ScoreSteps);
            yield return new WaitForSecondsRealtime(0.1f);
        }
        Finished = true;
    }

    /// <summary>Shows <paramref name="count"/> copies toward the next upgrade on the bar.</summary>
    public void ShowCount(int count)
    {
        if (progressBar != null)
        {
            progressBar.maxValue = Math.Max(1, cost);
            progressBar.SetValueWithoutNotify(Math.Min(count, progressBar.maxValue));
        }
        if (progBarTxt != null) progBarTxt.text = cost > 0 ? $"{count}/{cost}" : count.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
