using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The small scene edits the cards screens make everywhere: each one skips a part that is not there,
/// so a layout without some optional piece still works.
/// </summary>
public static class SceneBits
{
    public static void setActive(Transform? t, bool active)
    {
        if (t != null)
            t.GameObject.SetActive(active);
    }

    public static void setActive(GameObject? go, bool active)
    {
        if (go != null)
            go.SetActive(active);
    }

    public static void setLabel(Transform? t, string text)
    {
        var label = t == null ? null : t.GetComponent<UiLabel>();
        if (label != null)
            label.Text = text;
    }

    public static void setSprite(Transform? t, string sprite)
    {
        var picture = t == null ? null : t.GetComponent<UiSprite>();
        if (picture != null)
            picture.SpriteName = sprite;
    }

    /// <summary>Plays the object's animation state when it has one.</summary>
    public static void play(GameObject go, string state)
    {
        var animator = go.GetComponent<Animator>();
        if (animator != null && animator.HasState(state))
            animator.Play(state);
    }
}
