using System.Collections;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Wakes a reveal whose screen was hidden while its tap area was off: the steps that switch it back on
/// stop with the screen, so when the screen shows again it is switched on at the time it was due, as if
/// those steps had run on.
/// </summary>
public static class revealWake
{
    public static void resume(Component owner, float dueAt, Action arm)
    {
        var left = dueAt - Time.Now;
        if (left > 0f)
            owner.StartCoroutine(after(left, arm));
        else
            arm();
    }

    private static IEnumerator after(float seconds, Action arm)
    {
        yield return new WaitForSeconds(seconds);
        arm();
    }
}
