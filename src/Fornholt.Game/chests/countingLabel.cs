using System.Collections;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The count-up of a reveal's labels: big steps while far from the end (1000, 100, then 10), single
/// ones near it, skipping one number after each step; a final count (copies toward the next level)
/// goes one by one and shows "/" and the need.
/// </summary>
public static class countingLabel
{
    /// <summary>The texts shown, in order, counting from <paramref name="initialValue"/> to <paramref name="finalValue"/>.</summary>
    public static IEnumerable<string> steps(int initialValue, int finalValue, int maxValue, bool isfinal)
    {
        var i = initialValue;
        while (i <= finalValue)
        {
            var d = finalValue - i;
            var step = isfinal ? 1 : d >= 1000 ? 1000 : d >= 100 ? 100 : d >= 20 ? 10 : 1;
            i += step;
            yield return NumberText.Format(Math.Min(i, finalValue)) + (isfinal ? "/" + NumberText.Format(maxValue) : "");
            i++;
        }
    }

    /// <summary>Shows the steps on the label after <paramref name="delayTime"/>, one each <paramref name="pause"/>.</summary>
    public static IEnumerator count(UiLabel uiLbl, int initialValue, int finalValue, int maxValue, bool isfinal, float delayTime, float pause)
    {
        yield return new WaitForSeconds(delayTime);
        foreach (var text in steps(initialValue, finalValue, maxValue, isfinal))
        {
            uiLbl.Text = text;
            yield return new WaitForSeconds(pause);
        }
    }
}
