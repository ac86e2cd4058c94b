using System.Collections;
using System.Globalization;
using Zorvath.Platform;
using Zorvath.Platform.UI;

namespace Zorvath.Core;

/// <summary>A small counter effect: shows its bar, and counts its number up by 10 five times, half a second apart.</summary>
public sealed class Events : Behaviour
{
    public GameObject? pBar;
    public Label? hitPoint;
    public int gij = 4660;
    public Dictionary<string, int> found = new();
    public int dd;

    public void SetActive() => pBar?.SetActive(true);

    public void zooo() => StartCoroutine(CountUp());

    private IEnumerator CountUp()
    {
        var step = new WaitForSeconds(0.5f);
        for (int k = 0; k < 5; k++)
        {
            gij += 10;
            if (hitPoint != null) hitPoint.text = gij.ToString(CultureInfo.InvariantCulture);
            yield return step;
        }
    }
}
